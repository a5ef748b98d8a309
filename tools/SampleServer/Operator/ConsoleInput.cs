namespace GameClient.SampleServer.Operator;

/// <summary>
/// Reads operator lines on a background thread. The end of the input (a closed or absent standard
/// input) ends only the reading: the server keeps running.
/// </summary>
public static class ConsoleInput
{
    public static Thread Start(TextReader input, OperatorConsole console)
    {
        var thread = new Thread(() =>
        {
            try
            {
                while (input.ReadLine() is { } line)
                    console.Run(line);
            }
            catch (Exception error) when (error is IOException or ObjectDisposedException or InvalidOperationException)
            {
                // No usable input: the console just listens no more.
            }
        })
        {
            IsBackground = true,
            Name = "OperatorConsole",
        };
        thread.Start();
        return thread;
    }
}

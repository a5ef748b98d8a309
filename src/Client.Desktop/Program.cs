namespace GameClient.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // The desktop host lands with the engine's window layer.
        Console.WriteLine("GameClient");
        return 0;
    }
}

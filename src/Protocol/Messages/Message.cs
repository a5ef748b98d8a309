namespace GameClient.Protocol.Messages;

/// <summary>A frame of the message channel: a signed command byte and a body.</summary>
public sealed class Message
{
    public Message() : this((sbyte)0)
    {
    }

    /// <summary>A message to send; an int command is cut to its low byte.</summary>
    public Message(int command) : this(unchecked((sbyte)command))
    {
    }

    public Message(sbyte command)
    {
        Command = command;
        Writer = new MyWriter();
    }

    /// <summary>A received message: a reader over <paramref name="data"/>, no writer.</summary>
    public Message(sbyte command, byte[] data)
    {
        Command = command;
        Reader = new MyReader(data);
    }

    public sbyte Command { get; set; }

    public MyReader? Reader { get; private set; }

    public MyWriter? Writer { get; private set; }

    /// <summary>The written body, or null when nothing was written.</summary>
    public byte[]? GetData() =>
        Writer is null ? throw new InvalidOperationException("a received message has no data to send") : Writer.GetData();

    /// <summary>The written body without a copy (empty when nothing was written).</summary>
    internal ReadOnlySpan<byte> WrittenSpan => Writer is null ? ReadOnlySpan<byte>.Empty : Writer.WrittenSpan;

    public void CleanUp()
    {
        try
        {
            Reader?.Close();
            Writer?.Close();
        }
        catch (Exception)
        {
            // releasing buffers only
        }
        Reader = null;
        Writer = null;
    }

    public override string ToString() => $"Message({Command}, {Reader?.Buffer.Length ?? Writer?.Position ?? 0} bytes)";
}

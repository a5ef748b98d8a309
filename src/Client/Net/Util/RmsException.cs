namespace GameClient.Client.Net.Util;

/// <summary>A record could not be saved: a refused name, a write error or a hand-off that gave up.</summary>
public sealed class RmsException : IOException
{
    public RmsException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}

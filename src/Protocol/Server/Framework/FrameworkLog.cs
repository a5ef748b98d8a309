using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace GameClient.Protocol.Server.Framework;

/// <summary>
/// Where the server framework writes its log lines. The protocol library knows nothing of the
/// engine's log, so the host hands in its logger factory here; until then lines go nowhere.
/// </summary>
public static class FrameworkLog
{
    private static ILoggerFactory _factory = NullLoggerFactory.Instance;

    public static ILoggerFactory LoggerFactory
    {
        get => _factory;
        set => _factory = value ?? NullLoggerFactory.Instance;
    }

    public static ILogger For(string category) => _factory.CreateLogger(category);
}

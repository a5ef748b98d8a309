using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace GameClient.Protocol;

/// <summary>
/// Where the protocol library writes its lines. The library knows nothing of the host, so the host
/// plugs its logger in here; until then lines go nowhere.
/// </summary>
public static class ProtocolLog
{
    private static Func<string, ILogger> _loggerFor = _ => NullLogger.Instance;

    public static void Use(Func<string, ILogger> loggerFor) => _loggerFor = loggerFor ?? (_ => NullLogger.Instance);

    public static void Use(ILoggerFactory factory) => Use(factory.CreateLogger);

    public static ILogger For(string category) => _loggerFor(category);

    public static void Info(string category, string message) => For(category).LogInformation("{Message}", message);

    public static void Warn(string category, string message) => For(category).LogWarning("{Message}", message);

    public static void Error(string category, string message, Exception? error = null) =>
        For(category).LogError(error, "{Message}", message);
}

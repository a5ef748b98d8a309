using Microsoft.Extensions.Logging;

namespace GameClient.Engine.Logging;

/// <summary>Host-side set-up of <see cref="Log"/>.</summary>
public static class LogSetup
{
    /// <summary>Sends log lines to the console, one line each, from <paramref name="minimum"/> up.</summary>
    public static void UseConsole(LogLevel minimum = LogLevel.Information)
    {
        Log.Factory = LoggerFactory.Create(builder => builder
            .SetMinimumLevel(minimum)
            .AddSimpleConsole(options =>
            {
                options.SingleLine = true;
                options.TimestampFormat = "HH:mm:ss.fff ";
            }));
    }
}

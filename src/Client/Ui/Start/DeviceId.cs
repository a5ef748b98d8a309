using System.Security.Cryptography;
using System.Text;

namespace GameClient.Client.Ui.Start;

/// <summary>
/// This device's unique identifier: derived from the system's machine id (hashed with the
/// program's name, as the machine id itself should not leave the machine), or from the machine
/// name where there is none.
/// </summary>
public static class DeviceId
{
    private static readonly string[] MachineIdFiles = ["/etc/machine-id", "/var/lib/dbus/machine-id"];
    private static string? _cached;

    /// <summary>The identifier as a GUID text (8-4-4-4-12).</summary>
    public static string Get() => _cached ??= Compute();

    private static string Compute()
    {
        string source = Environment.MachineName;
        foreach (string file in MachineIdFiles)
        {
            try
            {
                if (!File.Exists(file)) continue;
                string text = File.ReadAllText(file).Trim();
                if (text.Length > 0) { source = text; break; }
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
        }
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes("GameClient device|" + source));
        return new Guid(hash.AsSpan(0, 16)).ToString("D");
    }
}

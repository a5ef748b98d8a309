/*
 * Holds data defaults, a per-user folder and 64 MiB, that configuration may override.
 */
namespace GameClient.Engine.Settings;

public sealed class DataSettings
{
    public string Folder { get; set; } = Path.Combine(UserFolders.DataHome, "GameClient");
    public long MaxInflateBytes { get; set; } = 64L * 1024 * 1024;
}

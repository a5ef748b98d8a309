namespace GameClient.Client.Items.Strengthen;

/// <summary>The upgrade window's mode, as the upgrade request sends it.</summary>
public partial class StrengthenManager
{
    public enum StrengThenBagOpenType : byte
    {
        STRENGTHEN = 0,
        HOLE = 1,
        MOSAIC = 2,
    }
}

namespace GameClient.Client.Ui.Sound;

/// <summary>The sounds the zone registry plays. Stand-ins that record the call: the sound manager supplies the real ones.</summary>
public partial class SoundManager
{
    public static SoundManager? Instance { get; set; }

    private readonly List<string> _played = new();

    public IReadOnlyList<string> Played => _played;

    public void DropItem(int lv) => _played.Add("DropItemLv" + lv.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void PlayClickItem() => _played.Add("ClickItem");
}

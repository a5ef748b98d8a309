using GameClient.Client.World.Model;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Zone;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Guild;

// The guild's mark on the map: guild mates' head labels in the guild colour and the panel of their names.
public partial class GuildMgr
{
    public const string OtherHeadColor = "#FFFFFF";
    public const string MateHeadColor = LoadGame.GuildMateColor;

    /// <summary>
    /// Rebuilds the members-in-zone panel: every player's head label white, then each zone player of
    /// the own guild green with a name label in the panel, which shows only when it has a label.
    /// </summary>
    public void UpdateListMemberPanel()
    {
        ClearMemberLabels();
        var zone = ZoneManager.Instance;
        if (zone is not null)
            foreach (var player in ZonePlayers(zone))
                Paint(player, OtherHeadColor);
        bool shown = false;
        if (zone is not null && Character.Instance.Info is { GuildID: not 0 })
        {
            foreach (var mate in zone.FindAllPlayerInGuild())
            {
                if (AddMemberLabel(mate.Name) is not null) shown = true;
                Paint(mate, MateHeadColor);
            }
        }
        ListMemPanel?.SetActive(shown);
    }

    /// <summary>The same panel from the own guild's member list (the zone's copy of each member), head labels untouched.</summary>
    public void UpdateListMemberPanel_()
    {
        ClearMemberLabels();
        var guild = Character.Instance.GuildInfo;
        if (guild is null)
        {
            ListMemPanel?.SetActive(false);
            return;
        }
        if (Character.Instance.Info is not { GuildID: not 0 } || ZoneManager.Instance is not { } zone) return;
        foreach (var member in guild.Users ?? new List<GuildUser>())
        {
            if (zone.FindSpawn(member.CharID) is not null) AddMemberLabel(member.NickName);
            ListMemPanel?.SetActive(listMemberGuild.Count > 0);
        }
    }

    private static List<Model_CharInfo> ZonePlayers(ZoneManager zone)
    {
        using (ZoneLocks.EnterPlayers(zone.Players))
            return zone.Players.Select(p => p.Info).ToList();
    }

    private static void Paint(Model_CharInfo player, string color)
    {
        if (player.ObjectPlayer?.GetComponentInChildren<HeadObjectInfo>() is { } label) label.NameColor = color;
    }

    private void ClearMemberLabels()
    {
        foreach (var label in listMemberGuild)
            if (label is { IsDestroyed: false, IsAttached: true }) Discard(label.SceneObject);
        listMemberGuild = new List<Label>();
    }

    private Label? AddMemberLabel(string? name)
    {
        if (textMemListName is null || ListMemPanelArea is not { IsDestroyed: false } area)
        {
            Log.Warn(nameof(GuildMgr), "No members-in-zone panel; the guild mate is not listed");
            return null;
        }
        var node = area.Scene.Instantiate(textMemListName, area);
        var label = node.GetComponent<Label>() ?? node.GetComponentInChildren<Label>();
        if (label is null) return null;
        label.Text = GuildTexts.Plain(name);
        listMemberGuild.Add(label);
        return label;
    }

    // Hidden at once so layouts forget it before the end-of-frame destruction.
    private static void Discard(SceneObject node)
    {
        if (node.IsDestroyed) return;
        node.SetActive(false);
        node.Destroy();
    }
}

using System.Globalization;
using GameClient.Client.World.Model;
using GameClient.Client.World.Scene;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Hud;

// The selected target's name panel and the head markers.
public sealed partial class GameCanvasManager
{
    /// <summary>
    /// Hides every marker but the bosses', then shows the target's marker and its name: the
    /// given marker, or the selected target for none, or the player's own name without either.
    /// </summary>
    public void UpdateNamePanel(HeadObjectInfo? info)
    {
        HideAllHeadObject();
        var character = Character.Instance;
        info ??= character.SelectedTargetHeadObject;
        if (info is null)
        {
            SetName(character.Info?.Name ?? "");
            return;
        }
        info.ShowHeadObject(true);
        switch (info.Type)
        {
            case HeadObjectInfoType.NPC:
                SetName(info.NpcInfo?.Name ?? "");
                break;
            case HeadObjectInfoType.MOB:
                SetName((info.MobInfo?.mob?.Name ?? "") + "\n" + Whole(info.MobInfo?.Hp ?? 0));
                break;
            case HeadObjectInfoType.DROP_ITEM:
                SetName(info.ItemMap?.Template?.name ?? "");
                break;
            case HeadObjectInfoType.PLAYER:
            case HeadObjectInfoType.BOSS:
                if (info.BossInfo is { } boss) SetName((boss.Name ?? "") + "\n" + Whole(boss.HP));
                if (info.CharInfo is { } player) SetName(player.Name ?? "");
                break;
        }
    }

    /// <summary>Hides the head markers of all scene objects but bosses.</summary>
    public void HideAllHeadObject()
    {
        foreach (var marker in ZoneHeadMarkers())
            if (marker.Type != HeadObjectInfoType.BOSS) marker.ShowHeadObject(false);
    }

    /// <summary>Sets the name panel's text.</summary>
    public void UpdateNameTextw(string Name, bool IsFindTarget) => SetName(Name);

    // Names come from players and the server: shown as text, never as tags.
    private void SetName(string text)
    {
        if (NameText is not null) NameText.Text = RichText.Escape(text);
    }

    private static string Whole(double value) => Math.Truncate(value).ToString("0", CultureInfo.InvariantCulture);
}

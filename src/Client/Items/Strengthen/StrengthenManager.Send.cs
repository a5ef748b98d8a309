using System.Collections;
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Requests;
using GameClient.Client.Ui.Sound;
using GameClient.Client.World.Model;
using GameClient.Client.World.Scene;
using GameClient.Engine.Timing;

namespace GameClient.Client.Items.Strengthen;

// The popup's accept: the panels close, the NPC casts for three seconds, then the request goes.
public sealed partial class StrengthenManager
{
    public const string Spell = "Úm ba la xì bùa....";
    public const float SpellSeconds = 3.2f;

    private static NpcObjManage? Focus => Character.Instance.Controller?.npcFocus;

    /// <summary>Closes the panels and, with an NPC in focus, starts the show that ends in the request.</summary>
    public void SendStrengthen()
    {
        var inventory = InventoryManager.Instance;
        inventory.OpenStrengthen(false);
        inventory.OpenHoleBag(false);
        inventory.OpenMosaicBag(false);
        CloseComfirm();
        if (Focus is not { } npc) return;
        SoundManager.Instance?.Strengthen();
        var canvas = npc.npcinfo?.ObjectNPC?.GetComponent<NpcCanvas>();
        canvas?.ShowMes(Spell, SpellSeconds);
        ShowUpgradeIcons(canvas);
        StartCoroutine(Cast(canvas));
    }

    // The item over the bubble, the material in each picture beside it.
    private void ShowUpgradeIcons(NpcCanvas? canvas)
    {
        if (canvas is null) return;
        if (canvas.IconItem is { } icon)
        {
            icon.Enabled = true;
            icon.Sprite = CellItem(0) is { } item ? ItemIcons.For(item.Template) : null;
        }
        var material = m_charItems.Count >= 2 && CellItem(1) is { } rock ? ItemIcons.For(rock.Template) : null;
        foreach (var picture in canvas.PropItems)
        {
            picture.Enabled = m_charItems.Count >= 2;
            picture.Sprite = material;
        }
        canvas.windownIcon?.SetActive(true);
        canvas.PropItemObj?.SetActive(true);
    }

    private static void HideUpgradeIcons(NpcCanvas? canvas)
    {
        if (canvas is null || canvas.IsDestroyed) return;
        canvas.windownIcon?.SetActive(false);
        canvas.PropItemObj?.SetActive(false);
        if (canvas.IconItem is { } icon) icon.Enabled = false;
    }

    private IEnumerator Cast(NpcCanvas? canvas)
    {
        yield return new WaitForSeconds(3f);
        // The pictures go even when the NPC lost focus: left on, they would hang over it for good.
        HideUpgradeIcons(canvas);
        if (Focus is null) yield break;
        yield return new WaitForSeconds(0.5f);
        int place(int index) => CellItem(index)?.Place ?? -1;
        SenderPacket.Instance.SendStrengthenItem(place(0), place(1), place(2), OpenType);
        RemoveAllItem();
    }
}

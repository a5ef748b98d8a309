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
        npc.npcinfo?.ObjectNPC?.GetComponent<NpcCanvas>()?.ShowMes(Spell, SpellSeconds);
        StartCoroutine(Cast());
    }

    private IEnumerator Cast()
    {
        yield return new WaitForSeconds(3f);
        if (Focus is null) yield break;
        yield return new WaitForSeconds(0.5f);
        int place(int index) => CellItem(index)?.Place ?? -1;
        SenderPacket.Instance.SendStrengthenItem(place(0), place(1), place(2), OpenType);
        RemoveAllItem();
    }
}

/*
 * Keeps the zone's characters, monsters, NPCs and dropped items in step with the server. On a map
 * change MapClear raises the loading overlay and empties the zone; MapInfo later fills it and
 * lowers the overlay. Between changes, the other handlers find one entity by id and update its
 * record or its scene body, ignoring ids they cannot find. Skeleton changes for characters are
 * queued on ThreadManager instead of being done during the read.
 */
using GameClient.Client.Net.Dispatch;
using GameClient.Client.World.Map;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Templates;
using GameClient.Client.World.Zone;
using GameClient.Protocol.Messages;

namespace GameClient.Client.Net.Dispatch.Messages;

// The zone's entities come, move, change and go.
public sealed partial class ReceivePacketHandler
{
    /// <summary>0: the server is about to send a new map.</summary>
    private static void MapClear()
    {
        // The overlay goes up before anything is cleared, so the emptying of the zone happens
        // behind it.
        Hud?.ShowLoading();
        Zone?.ClearZone();
        LoadMap.Instance?.ClearMap();
        Effects?.ClearGame();
        var character = Character.Instance;
        if (character.Info is { } own && CharacterComponent(own) is { } component)
        {
            // Marks the map as not ready on the local character. Selections are cleared in the
            // same branch, so both need a local record with its component.
            component.MapOk = false;
            character.ClearSelectionsForMapClear();
        }
    }

    /// <summary>
    /// Without a zone, ?. skips its argument as well, so the id is not even read.
    /// </summary>
    private static void CharOutZone(MyReader r) => Zone?.RemoveSpawn(r.ReadInt());

    private static void CharacterMove(MyReader r)
    {
        if (FindCharacter(r.ReadInt()) is not { } info)
            return;
        info.X = r.ReadFloat();
        info.Y = r.ReadFloat();
        // The selected target index goes back to 0 when any known character moves, not just the
        // local one.
        Character.Instance.SelectedTargetIndex = 0;
    }

    private static void MobPos(MyReader r)
    {
        if (FindMonster(r.ReadInt()) is not { } mob)
            return;
        mob.X = r.ReadFloat();
        mob.Y = r.ReadFloat();
        // Raised after both coordinates are stored, so the flag goes with a complete new position.
        mob.Checksync = true;
    }

    private static void ItemMapAdd(MyReader r)
    {
        // Read into a local first, so the fields are consumed even when there is no zone to take
        // the item.
        var item = ReadItemMap(r, withRarity: true);
        Zone?.AddItemMap(item);
    }

    /// <summary>
    /// A dropped item: int Id, int CharId, int TemplateId, float X, float Y and, where the message
    /// carries it, int RarityID (else 0); its template looked up.
    /// </summary>
    private static ItemMap ReadItemMap(MyReader r, bool withRarity)
    {
        // Initializer members run in the order written, so this order is the wire order; moving a
        // line would give fields each other's values.
        var item = new ItemMap
        {
            Id = r.ReadInt(),
            CharId = r.ReadInt(),
            TemplateId = r.ReadInt(),
            X = r.ReadFloat(),
            Y = r.ReadFloat(),
        };
        if (withRarity)
            item.RarityID = r.ReadInt();
        // The lookup needs TemplateId, so it can only follow the reads above.
        item.Template = ModelManager.Instance.GetTemplateById(item.TemplateId);
        return item;
    }

    private static void ItemMapRemove(MyReader r) => Zone?.RemoveItemMap(r.ReadInt());

    /// <summary>14: a character is put somewhere; only its body moves, the record keeps its position.</summary>
    private static void SendPos(MyReader r)
    {
        var info = FindCharacter(r.ReadInt());
        if (info is null)
            return;
        float x = r.ReadFloat();
        float y = r.ReadFloat();
        // A trailing int is consumed and not used.
        _ = r.ReadInt();
        if (info.ObjectPlayer is { } obj && CharacterComponent(info) is not null)
        {
            // Writes go to the object returned by BodyOwner, the same one the skill handlers take
            // as the starting point of their effects.
            var body = obj.BodyOwner();
            body.X = x;
            body.Y = y;
        }
    }

    private static void PlayerLevel(MyReader r)
    {
        if (FindCharacter(r.ReadInt()) is not { } info)
            return;
        // Each current value comes before its maximum, then damage, defence and critical; every
        // one replaces the stored value.
        info.HP = r.ReadInt();
        info.HPFull = r.ReadInt();
        info.MP = r.ReadInt();
        info.MpFull = r.ReadInt();
        info.DamageFull = r.ReadInt();
        info.DefendFull = r.ReadInt();
        info.CritFull = r.ReadInt();
        // The head panel and the bars are refreshed whichever character the message was about.
        CharacterStatus.Instance?.UpdateHeadInfo();
        Hud?.UpdateHPMPBar();
    }

    private static void PlayerLoadSpeed(MyReader r)
    {
        if (FindCharacter(r.ReadInt()) is not { } info)
            return;
        info.Speed = r.ReadInt();
    }

    /// <summary>24: the zone's NPCs, monsters and items, after the client reported the map loaded.</summary>
    private static void MapInfo(MyReader r)
    {
        // The zone is taken once, so all three lists go to the same one even if the property
        // changes during the read.
        var zone = Zone;
        // The count is a signed byte, so it reaches 127 at most, and a negative one is treated as
        // no entries.
        int npcs = Math.Max(0, (int)r.ReadByte());
        for (int i = 0; i < npcs; i++)
        {
            // Fields are read into locals ahead of the ?. call. Read inside it, they would be
            // skipped without a zone, and the monsters and items that follow would be read from
            // the wrong place.
            int status = r.ReadInt();
            float x = r.ReadFloat();
            float y = r.ReadFloat();
            int id = r.ReadInt();
            string name = r.ReadString();
            string avatar = r.ReadString();
            int height = r.ReadInt();
            zone?.AddNPC(new NpcInfo(id, status, x, y, name, avatar, height));
        }
        int mobs = Math.Max(0, (int)r.ReadByte());
        for (int i = 0; i < mobs; i++)
        {
            bool isDisable = r.ReadBool();
            bool isDontMove = r.ReadBool();
            bool isFire = r.ReadBool();
            bool isIce = r.ReadBool();
            bool isWind = r.ReadBool();
            int id = r.ReadInt();
            int idInMap = r.ReadInt();
            sbyte sys = r.ReadByte();
            long hp = r.ReadLong();
            long hpMax = r.ReadLong();
            int level = r.ReadInt();
            long maxExp = r.ReadLong();
            long damage = r.ReadLong();
            float x = r.ReadFloat();
            float y = r.ReadFloat();
            int status = r.ReadInt();
            int lvBoss = r.ReadInt();
            bool isBoss = r.ReadBool();
            int height = r.ReadInt();
            // The fields were read in the constructor's own order, and IsPet is false here;
            // PetSummoned is where it is set to true.
            zone?.AddMob(new MonsterBase(isDisable, isDontMove, isFire, isIce, isWind, id, idInMap, x, y, sys, hp, hpMax,
                level, maxExp, damage, status, lvBoss, isBoss, height, IsPet: false));
        }
        // Unlike the two counts above, this one is a full int; zero or a negative number runs no
        // pass.
        int items = r.ReadInt();
        for (int i = 0; i < items; i++)
        {
            // The zone's list carries no rarity.
            var item = ReadItemMap(r, withRarity: false);
            zone?.AddItemMap(item);
        }
        // Lowered last, once every entity has been handed to the zone.
        Hud?.HideLoading();
    }

    /// <summary>
    /// Gives null when any link is missing: the record, its body or the controller beneath it.
    /// </summary>
    private static CharacterController? LocalController() =>
        Character.Instance.Info?.ObjectPlayer?.GetComponentInChildren<CharacterController>();

    private static void SendFocus(MyReader r)
    {
        var mob = FindMonster(r.ReadInt());
        // An unknown id gives a null monster, which is stored too and so empties the focus.
        if (LocalController() is { } controller)
            controller.mobFocus = mob;
    }

    private static void ClearFocus(MyReader r)
    {
        _ = r.ReadByte();
        LocalController()?.clearFocus();
    }

    /// <summary>29: a character changes clothes; its skeleton is rebuilt on a later drain.</summary>
    private static void UpdateBody(MyReader r)
    {
        if (FindCharacter(r.ReadInt()) is not { } info)
            return;
        string head = r.ReadString();
        string body = r.ReadString();
        string foot = r.ReadString();
        // An unchanged outfit stops here, which saves rebuilding the skeleton for nothing.
        if (head == info.Head && body == info.Body && foot == info.Foot)
            return;
        info.Head = head;
        info.Body = body;
        info.Foot = foot;
        // The action reads the record when it runs, not the strings above. If clothes change from
        // A to B to C before the drain, both queued actions build C. The body is tested inside as
        // well, because it may be gone by then.
        ThreadManager.ExecuteOnMainThread(() =>
        {
            if (info.ObjectPlayer?.SceneObject is { IsDestroyed: false } obj)
                LoadSpine.LoadingCharSpine(obj, info.Head, info.Body, info.Foot, 3);
        });
    }

    private static void ChangeMonsterBody(MyReader r)
    {
        int kind = r.ReadInt();
        if (FindMonster(r.ReadInt()) is not { } mob)
            return;
        var obj = MonsterPart(mob)?.SceneObject;
        switch (kind)
        {
            // Kind 0 carries no name: the look comes from the monster's own template.
            case 0:
                if (obj is not null)
                    LoadSpine.LoadingNPCMob(obj, mob.mob?.Icon, mob.mob?.Avatar);
                break;
            case 1:
                // Only kind 1 has a string, and it is read before the body is tested.
                string name = r.ReadString();
                if (obj is not null)
                    LoadSpine.LoadingSpineEff(obj, name, 3);
                break;
        }
    }

    private static void MonsterDontMove(MyReader r)
    {
        if (FindMonster(r.ReadInt()) is not { } mob)
            return;
        mob.IsDontMove = r.ReadBool();
        // A monster that may move again loses its target; one that is being held keeps it.
        if (!mob.IsDontMove)
            mob.TargetChar = null;
    }

    /// <summary>50: an NPC changes its look; its skeleton is rebuilt on a later drain.</summary>
    private static void UpdateNpc(MyReader r)
    {
        // The new look is read only once the NPC is found; for an unknown id the string stays
        // unread.
        if (Zone?.FindNPC(r.ReadInt()) is not { } npc)
            return;
        NpcSkin.Change(npc, r.ReadString());
    }
}

using GameClient.Client.Items.Bag;
using GameClient.Client.Items.Encounter;
using GameClient.Client.Items.Market;
using GameClient.Client.Items.Shop;
using GameClient.Client.Net.Requests;
using GameClient.Client.Social.Rank;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.World.Map;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Templates;
using GameClient.Protocol.Messages;

namespace GameClient.Client.Net.Dispatch.Messages;

// Whole documents and lists: character records, the map, bags, shops, market, ranking, sign-in.
public sealed partial class ReceivePacketHandler
{
    /// <summary>102: the local character, after the ready packet.</summary>
    private static void OwnRecord(MyReader r)
    {
        var info = Model_CharInfo.Parse(r.ReadObject());
        var character = Character.Instance;
        character.SetOwnRecord(info);
        Effects?.CreateMainCharacterObj();
        SenderPacket.Instance.SendLoadCharDone();
        Hud?.CheckQuestTips();
        InventoryManager.Instance.CreateSkillPanel();
        InventoryManager.Instance.CreateSkillSpecialPanel();
    }

    /// <summary>106: the local character again; it keeps its scene object, which is put at the new position.</summary>
    private static void OwnRecordAgain(MyReader r)
    {
        var info = Model_CharInfo.Parse(r.ReadObject());
        var character = Character.Instance;
        character.UpdateOwnRecord(info);
        Hud?.UpdateSkillShortCut();
        character.Controller?.SetPosition();
        SenderPacket.Instance.SendLoadCharDone();
        DialogMsg.Instance?.ClearButton();
        Hud?.CheckQuestTips();
        InventoryManager.Instance.CreateSkillPanel();
        InventoryManager.Instance.CreateSkillSpecialPanel();
    }

    /// <summary>103: the map of the zone being entered; the zone contents hide the loading overlay later.</summary>
    private static void MapRecord(MyReader r)
    {
        Hud?.ShowLoading();
        LoadMap.Instance?.ClearMap();
        TileMap.MapID = r.ReadInt();
        TileMap.planetID = r.ReadInt();
        TileMap.tileID = r.ReadInt();
        TileMap.wayPoints = MapDataDecoder.ReadGateLabels(r.ReadString());
        TileMap.type = r.ReadInt();
        TileMap.MapName = r.ReadString();
        TileMap.ZoneId = r.ReadInt();
        int length = r.ReadInt();
        if (length < 0 || length > r.Available())
            throw new MessageReadException($"map record of {length} bytes does not fit the {r.Available()} bytes left");
        var bytes = new byte[length];
        r.Read(bytes, 0, length);
        string text = System.Text.Encoding.UTF8.GetString(bytes);
        LoadMap.Instance?.Loading(text);
    }

    /// <summary>105: one bag's contents; the main bag also fills the right bag and the exchange bag with copies.</summary>
    private static void BagContents(MyReader r)
    {
        var contents = ItemRecords.ReadBagContents(new MessageItemRecordReader(r));
        Character.Instance.SetBag(contents.BagNumber, contents.Items);
    }

    private static void SpawnRecord(MyReader r) => Zone?.AddSpawn(Model_CharInfo.Parse(r.ReadObject()));

    private static void BossRecord(MyReader r) => Zone?.AddBoss(Model_CharInfo.Parse(r.ReadObject()));

    private static void DiscipleRecord(MyReader r) => Zone?.AddDisciple(Model_CharInfo.Parse(r.ReadObject()));

    /// <summary>115: the own disciple's skills and record.</summary>
    private static void OwnDisciple(MyReader r)
    {
        var skills = ClientJson.Deserialize<List<SkillCharacter>>(r.ReadObject());
        skills.RemoveAll(s => s is null);
        var info = Model_CharInfo.Parse(r.ReadObject());
        Character.Instance.SetOwnDisciple(skills, info);
        CharacterStatus.Instance?.LoadDiscileAvatar();
        CharacterStatus.Instance?.updateDiscipleHeadStatus();
        InventoryManager.Instance.CreateDiscipleSkillPanel();
        if (Hud is { } hud)
            hud.DiscipleButtonShown = true;
    }

    /// <summary>108: an NPC's shop; a document that does not parse is logged and opens nothing.</summary>
    private static void ShopOpen(MyReader r)
    {
        if (ClientJson.TryDeserialize<ShopInfo>(r.ReadObject(), out var shop, out var error) && shop is not null)
            ShopManager.Instance.OpenShop(shop);
        else
            Engine.Logging.Log.Warn(nameof(ReceivePacketHandler), "A shop that does not parse: " + error?.Message);
    }

    /// <summary>109: one market tab; a listing document that does not parse is logged and changes nothing.</summary>
    private static void TradeOpen(MyReader r)
    {
        int tab = r.ReadInt();
        int pages = r.ReadInt();
        if (!ClientJson.TryDeserialize<List<TradeItemInfo>>(r.ReadObject(), out var rows, out var error) || rows is null)
        {
            Engine.Logging.Log.Warn(nameof(ReceivePacketHandler), "A market tab that does not parse: " + error?.Message);
            return;
        }
        rows.RemoveAll(row => row is null);
        TradeItemManager.Instance.OpenShop(tab, pages, rows);
    }

    /// <summary>110: the ranking; a document that does not parse is logged and changes nothing.</summary>
    private static void RankInfo(MyReader r)
    {
        if (!ClientJson.TryDeserialize<TopRankManager.TopRankDetail>(r.ReadObject(), out var detail, out var error) || detail is null)
            Engine.Logging.Log.Warn(nameof(ReceivePacketHandler), "A ranking that does not parse: " + error?.Message);
        else if (TopRankManager.Instance is { } window)
            window.ShowRanking(detail);
        else
            Engine.Logging.Log.Warn(nameof(ReceivePacketHandler), "A ranking with no rank window to show it");
    }

    private static void UpdateCheckChangeMap(MyReader r)
    {
        bool flag = r.ReadBool();
        if (Character.Instance.Info?.ObjectPlayer?.GetComponentInChildren<CharacterController>() is { } controller)
            controller.CheckChangMap = flag;
    }

    /// <summary>119: the daily sign-in state replaces the two sign-in tables.</summary>
    private static void GiftsOfEncounter(MyReader r)
    {
        _ = r.ReadInt();
        var window = EncounterMgr.Instance;
        window.Sign_num = r.ReadInt();
        string history = r.ReadString();
        // A null document is a player with no history yet.
        var checks = history.Trim() == "null" ? null : ClientJson.Deserialize<List<GiftCheck>>(history);
        var encounters = GiftEncounter.ReadList(r.ReadString());
        ModelManager.Instance.ReplaceGiftLists(checks, encounters);
        window.CreateList();
    }

    /// <summary>120: the message box loses its buttons.</summary>
    private static void ClearButton(MyReader r)
    {
        DialogMsg.Instance?.ClearButton();
        _ = r.ReadInt();
    }
}

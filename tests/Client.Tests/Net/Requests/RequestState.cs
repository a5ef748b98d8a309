/*
 * Puts known values into the managers and singletons that the request methods read, so the byte
 * tables can name the same constants in their expected bodies. Arrange needs a running client
 * because it writes through Character.Instance, ModelManager.Instance and Hud. A case that wants a
 * value missing has to clear it after Arrange, which would otherwise fill it in again. Reset
 * clears the two static market items.
 */
using GameClient.Client.Items.Lottery;
using GameClient.Client.Items.Market;
using GameClient.Client.Items.Shop;
using GameClient.Client.Social.Guild;
using GameClient.Client.Social.Mail;
using GameClient.Client.Ui.Hud;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Engine.Storage;

namespace GameClient.Client.Tests.Net.Requests;

/// <summary>The managers' fields as the request tables expect them; every case starts from here.</summary>
internal static class RequestState
{
    public const int GiftCodeId = 77;
    public const int SelectedNpcId = 31;
    public const int GuildIdGuild = 55;
    public const int SelectedCharId = 66;
    public const int PartnerId = 900;
    public const int SelectedBag = 1;
    public const int SelectedPlace = 7;
    public const int SplitCount = 5;
    public const int ShopNpc = 12;
    public const int ShopTab = 3;
    public const int MarketTab = 2;
    public const int ConsignedPlace = 9;
    public const int MarketRowId = 444;
    public const int MarketRowTab = 6;
    public const int LotteryNpc = 5;
    public const int GuildInvite = 88;
    public const int ClickedMember = 99;
    public const int MailPage = 2;
    public const string ClientVersion = "1.2.3";
    /// <summary>
    /// The user name in StoredUserName is the text between the first and second hyphen here, so the
    /// two constants must change together.
    /// </summary>
    public const string StoredAccount = "0-máy|0a1b2c-123456-NULL-";
    public const string StoredUserName = "máy|0a1b2c";
    public const int TravelMapId = 21;
    public const string TravelMapCode = "Map-vodai-1";

    /// <summary>
    /// The exchange cases expect this id in two forms: as text when cancelling, as a Guid when
    /// locking or finishing.
    /// </summary>
    public static readonly Guid ExchangeId = System.Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e");

    /// <summary>The client's HUD hub, which shows the loading overlay and gives the client version.</summary>
    public static GameCanvasManager Hud => GameCanvasManager.Instance!;

    /// <summary>
    /// Builds new records on each call, so a case that nulled or altered one doesn't affect the
    /// next case that arranges.
    /// </summary>
    public static void Arrange()
    {
        var character = Character.Instance;
        character.SelectedGiftcodeId = GiftCodeId;
        character.SelectedNpcId = SelectedNpcId;
        character.Guild_IdGuild = GuildIdGuild;
        character.SelectedCharId = SelectedCharId;
        // Partner id and exchange id sit on the same record, so setting CharInteract to null
        // removes both at once.
        character.CharInteract = new Model_CharInfo { Id = PartnerId, ExchangeId = ExchangeId };
        character.ItemSelect = new CharItem { Id = 123, BagType = SelectedBag, Place = SelectedPlace };
        character.Info = new Model_CharInfo { Id = 1, CurrentTachItemCount = SplitCount };

        ShopManager.NpcId = ShopNpc;
        ShopManager.TabIndex = ShopTab;
        TradeItemManager.TabIndex = MarketTab;
        TradeItemManager.Item = new CharItem { Id = 321, Place = ConsignedPlace };
        TradeItemManager.ItemRemove = new CharItem { Id = MarketRowId, TabIndex = MarketRowTab };
        LotteryManager.NpcId = LotteryNpc;
        GuildMgr.Invite_Id = GuildInvite;
        GuildMgr.currentClickGuildPlayerID = ClickedMember;
        MailManager.CurrentPage = MailPage;

        Hud.CLIENT_VERSION = ClientVersion;
        Hud.HideLoading();
        Prefs.SetString(AccountRecord.Key, StoredAccount);
        // Maps 21 and 22 share one code on purpose of the lookup: TravelMapId is the first match
        // in list order, so reordering the list changes which id a first-match search finds.
        ModelManager.Instance.AllItemTemplate = new Model_AllTemplate
        {
            MapList = new List<Map>
            {
                new() { id = 20, Code = "Map-traidat-rungnam" },
                new() { id = TravelMapId, Code = TravelMapCode },
                new() { id = 22, Code = TravelMapCode },
            },
        };
    }

    /// <summary>Leaves the process-wide state as a fresh run has it (the client's own state goes with the client).</summary>
    public static void Reset()
    {
        TradeItemManager.Item = null;
        TradeItemManager.ItemRemove = null;
    }
}

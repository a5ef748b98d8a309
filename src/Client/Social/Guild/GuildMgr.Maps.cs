/*
 * Builds the guild-map rows and handles their clicks. CreateListGuildMap works out the times and
 * the unlocked ids once, then passes each map to SetRow, which picks the row's texts and action
 * from level, unlock list, assets and rank. A second step then adjusts the rows of ranks 2 and up,
 * with SetEnter shared by both steps. The click handlers either send a request or ask for
 * confirmation first; none of them rebuilds the rows.
 */
using System.Globalization;
using GameClient.Client.Items.Bag;
using GameClient.Client.Net.Requests;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Registry;
using GameClient.Client.World.Model;
using GameClient.Client.World.Templates;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Guild;

// The guild-map list: each row's state from the guild record, its unlock level and the server clock.
public partial class GuildMgr
{
    public const string OpenMapLabel = "Mở map";
    public const string EnterMapLabel = "Vào map";
    public const string NotUnlocked = "Map chưa được mở khoá";
    public const string CanUnlock = "<color=#0d9a01>Có thể mở khoá</color>";
    public const string UnlockCost = "Mở khoá cần {0} điểm tài sản";
    public const string NeedLevel = "Điều kiện: Bang đạt lv.{0}, tài sản cần {1} điểm";
    public const string UnlockQuestion = "Mở khoá bản đồ {0} cần {1} tài sản.\nBạn có muốn mở khoá không?";

    /// <summary>A map may be opened again this long after its last opening mark.</summary>
    public static readonly TimeSpan ReopenAfter = TimeSpan.FromDays(1) - TimeSpan.FromMinutes(10);

    public ObjectTemplate? Perfab_GuildSlotListMap;

    /// <summary>The guild-map rows' area: the registry's unless the layout set one here.</summary>
    public SceneObject? AreaGuildMapList;

    /// <summary>Rebuilds the guild-map rows from the guild record and the server clock of now; without a guild entry the old rows stay.</summary>
    public void CreateListGuildMap()
    {
        var character = Character.Instance;
        if (character.GuildUser is not { } viewer) return;
        // The scene rows go before the list is replaced, because that list is what finds them
        // again for removal.
        DestroyRows(slotListMaps);
        slotListMaps = new List<GuildSlotListMap>();
        var guild = character.GuildInfo ?? new GuildInfo();
        var models = ModelManager.Instance;
        // Ids are compared as whole entries, so map 1 is not taken as unlocked by a list such as
        // "12,13".
        var unlocked = (guild.UnlockMap_List ?? "").Split(',');
        // Without a character record the clock stands at the earliest date, so no waiting time
        // counts as over.
        DateTime now = character.Info?.ServerTime ?? DateTime.MinValue;
        DateTime last = guild.OpenMapLastTime;
        // The wait is 23 hours 50 minutes: a mark of 20:00 allows reopening after 19:50 the next
        // day. The comparison guards the addition, which would throw for a mark too close to the
        // largest date.
        DateTime reopen = last < DateTime.MaxValue - ReopenAfter ? last + ReopenAfter : DateTime.MaxValue;
        var area = AreaGuildMapList ?? GameObjectManager.Instance?.AreaGuildMapList;
        foreach (var entry in models.GetGuildMapsByUnlockLevel())
        {
            if (MakeRow<GuildSlotListMap>(Perfab_GuildSlotListMap, area) is not { } row) continue;
            // MapName in the entry is a map code; its text is shown itself only when no map is
            // found for it.
            string name = GuildTexts.Plain(models.GetMapByCode(entry.MapName ?? "")?.MapName ?? entry.MapName);
            row.Reset();
            row.Item = entry;
            bool isUnlocked = unlocked.Contains(entry.ID.ToString(CultureInfo.InvariantCulture));
            // Both parts are needed: the active id may still name a map whose time has run out.
            bool isOpen = guild.OpenMapActiveMapID == entry.ID && last > now;
            SetRow(row, entry, guild, viewer.Lv, name, isUnlocked, isOpen, reopen, now);
            // SetRow hands out the unlock action without looking at rank, so the button is hidden
            // here for ranks 2 and up unless the map is open. An open map becomes an enter row for
            // them even where SetRow judged it locked.
            if (viewer.Lv >= 2)
            {
                if (isOpen && !row.IsEnterRow) SetEnter(row, entry, name, reopen);
                else if (!isOpen) row.btn_Action?.SceneObject.SetActive(false);
            }
            slotListMaps.Add(row);
        }
    }

    /// <summary>
    /// Sorts a map into one of three cases: unlocked, within reach (at most one level above the
    /// guild's unlock level), or further away. With unlock level 3, a map needing 4 is within reach
    /// and one needing 5 is not.
    /// </summary>
    private void SetRow(GuildSlotListMap row, GuildOpenMap entry, GuildInfo guild, int rank, string name, bool isUnlocked, bool isOpen, DateTime reopen, DateTime now)
    {
        int need = entry.UnlockMap_NeedLv;
        int level = guild.UnlockMap_Lv;
        // The level alone is not enough: a map at or below it whose id is missing from the list
        // falls through to the unlock case.
        if (need <= level && isUnlocked)
        {
            // Strictly earlier, so at the exact moment of reopening the row still shows the wait.
            // An open map cannot enter this branch, since its mark, and with it the reopening
            // time, lies ahead of the clock.
            if (reopen < now)
            {
                if (rank == 1)
                {
                    Set(row.Name, name);
                    row.SetAction(OpenMapLabel, () => OnClick_OpenMap(entry));
                }
                else
                {
                    Set(row.Msg, NotUnlocked);
                }
            }
            else if (isOpen)
            {
                SetEnter(row, entry, name, reopen);
            }
            else
            {
                Set(row.Name_UnLock, name);
                Set(row.Msg, "Cần chờ đến " + GuildTexts.ClockAndDate(reopen) + " để mở khoá");
            }
            return;
        }
        if (need <= level + 1)
        {
            Set(row.Name_UnLock, name);
            // Assets equal to the price are enough.
            if (guild.Rich >= entry.UnlockMap_Price)
            {
                row.SetAction(null, () => OnClick_OpenComfirmUnlockMap(entry));
                Set(row.Msg, CanUnlock);
            }
            else
            {
                row.SetInert();
                Set(row.Msg, string.Format(CultureInfo.InvariantCulture, UnlockCost, GuildTexts.Number(entry.UnlockMap_Price)));
            }
            // Replaces the message just set, but only for a map exactly one level up; for lower
            // maps these ranks keep the price or can-unlock text.
            if (need == level + 1 && rank >= 2) Set(row.Msg, NotUnlocked);
            return;
        }
        Set(row.Name_UnLock, name);
        Set(row.Msg, rank >= 2
            ? NotUnlocked
            : string.Format(CultureInfo.InvariantCulture, NeedLevel, GuildTexts.Number(need), GuildTexts.Number(entry.OpenMap_Price)));
        row.ShowNeedInfo = true;
    }

    private void SetEnter(GuildSlotListMap row, GuildOpenMap entry, string name, DateTime reopen)
    {
        Set(row.Name_UnLock, name);
        row.SetAction(EnterMapLabel, () => OnClick_EnterMap(entry));
        // Tells the later step in CreateListGuildMap that this row is already set up for entering.
        row.IsEnterRow = true;
        Set(row.Msg, "<color=#0d9a01>Mở đến " + GuildTexts.Clock(reopen) + "</color>");
    }

    /// <summary>Asks the chairman to confirm unlocking a guild map with guild assets.</summary>
    public void OnClick_OpenComfirmUnlockMap(GuildOpenMap entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        string text = string.Format(CultureInfo.InvariantCulture, UnlockQuestion, GuildTexts.Plain(entry.MapName), GuildTexts.Number(entry.UnlockMap_Price));
        // Nothing is sent from here; the map id travels as text with the confirming button's
        // action.
        DialogMsg.Instance?.ShowMessageBox(text,
            [new("Có", EnumIActionListener.GUILD_REQUEST_UNLOCK_MAP, entry.ID.ToString(CultureInfo.InvariantCulture)),
             new("Hủy", EnumIActionListener.CLOSE_MSG_BOX)], true, true, TextAnchor.MiddleCenter);
    }

    /// <summary>
    /// Sends the request at once, without a question; SetRow offers it only to rank 1.
    /// </summary>
    public void OnClick_OpenMap(GuildOpenMap entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        SenderPacket.Instance.SendGuildOpenMap(entry.ID);
    }

    /// <summary>Enters an open guild map; every side panel closes.</summary>
    public void OnClick_EnterMap(GuildOpenMap entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        SenderPacket.Instance.SendGuildEnterMap(entry.ID);
        InventoryManager.Instance.CloseAllInventory();
    }
}

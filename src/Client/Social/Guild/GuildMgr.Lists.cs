using System.Collections;
using GameClient.Client.Net.Util;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using GameClient.Engine.Timing;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Guild;

// The lists of the guild tab, rebuilt from their records after each list packet.
public partial class GuildMgr
{
    public const string ChairmanPrefix = "Bang chủ: ";
    public const int RequestWaits = 5;
    public const float RequestWaitSeconds = 2;

    public ObjectTemplate? Perfab_ListGuildSlot;
    public ObjectTemplate? Perfab_GuildChatSlot;
    public ObjectTemplate? Perfab_GuildRequestJoinSlot;
    public ObjectTemplate? Perfab_GuildLogDonateSlot;
    public SceneObject? AreaListGuild;
    public SceneObject? AreaChat;
    public SceneObject? AreaLogDonate;

    // The guild-info texts, left on the last listed guild.
    public Label? InfoGuildName;
    public Label? ChairmanName;
    public Label? Power;
    public Label? UserCount;
    public Label? Lv;
    public Label? CreatedDay;

    /// <summary>The flag picture of a guild level; a level outside the pictures gets the default flag.</summary>
    public Sprite? FlagSprite(int level)
    {
        int index = level - 1;
        return index >= 0 && index < ImgFlags.Count && ImgFlags[index] is { } flag ? flag : DefaultFlag;
    }

    /// <summary>The guild-list rows in packet order; the no-result note shows exactly when the list is empty.</summary>
    public void CreateListGuild()
    {
        var guilds = GuildInfos ?? new List<GuildInfo>();
        noresult?.SetActive(guilds.Count == 0);
        foreach (var guild in guilds)
        {
            if (MakeRow<ListGuildSlot>(Perfab_ListGuildSlot, AreaListGuild) is { } row)
            {
                Set(row.Name, GuildTexts.Plain(guild.Name));
                Set(row.ChairmanName, ChairmanPrefix + GuildTexts.Plain(guild.ChairmanName));
                Set(row.Status, GuildTexts.Plain(guild.Status));
                row.Guildinfo = guild;
                row.id = guild.GuildId;
                if (row.Icon is { } icon) icon.Sprite = FlagSprite(guild.Lv);
                slots.Add(row);
            }
            Set(InfoGuildName, GuildTexts.Plain(guild.Name));
            Set(ChairmanName, ChairmanPrefix + GuildTexts.Plain(guild.ChairmanName));
            Set(Power, "Điểm sức mạnh: " + GuildTexts.Number(guild.Power));
            Set(UserCount, "Thành viên: " + GuildTexts.Plain(guild.Status));
            Set(Lv, "Cấp: " + GuildTexts.Number(guild.Lv));
            Set(CreatedDay, "Thành lập: " + GuildTexts.DayAndHour(guild.CreatedDate));
        }
    }

    /// <summary>Chat rows newest first (equal times keep packet order); join requests go to the request routine.</summary>
    public void CreateListChat()
    {
        foreach (var chat in chats.OrderByDescending(c => c.TimeChat).ToList())
        {
            if (chat.Applyid != 0)
            {
                StartRequestRoutine(chat);
                continue;
            }
            if (MakeRow<GuildChatSlot>(Perfab_GuildChatSlot, AreaChat) is not { } row) continue;
            if (GuildTexts.RankColor(chat.Lv, null) is { } color) row.Name?.SetColorHex(color);
            Set(row.Name, GuildTexts.Plain(chat.NickName));
            Set(row.Mes, GuildTexts.Plain(chat.Mes));
            Set(row.Time, GuildTexts.Clock(chat.TimeChat));
            row.Lv = chat.Lv;
            slotsChat.Add(row);
        }
        CheckHideFirstMes();
    }

    /// <summary>
    /// The join-request routine of one entry: waits (2 s, at most five times) for the own guild
    /// entry, then gives a chairman or vice-chairman a request row; other ranks get none.
    /// </summary>
    public IEnumerator TrySpawnGuildRequestSlot(GuildChatInfo chat)
    {
        for (int wait = 1; Character.Instance.GuildUser is null && wait <= RequestWaits; wait++)
        {
            Log.Info(nameof(GuildMgr), $"[GuildCheck] GuildUser null, retry {wait}/{RequestWaits}");
            yield return new WaitForSeconds(RequestWaitSeconds);
        }
        if (Character.Instance.GuildUser is not { } viewer)
        {
            Log.Warn(nameof(GuildMgr), "[GuildCheck] GuildUser vẫn null sau 5 lần chờ, bỏ qua.");
            yield break;
        }
        if (viewer.Lv > 2) yield break;
        if (MakeRow<GuildRequestJoinSlot>(Perfab_GuildRequestJoinSlot, AreaChat) is not { } row) yield break;
        Set(row.Name, GuildTexts.Plain(chat.NickName));
        Set(row.Mes, GuildTexts.Plain(chat.Mes));
        Set(row.Time, GuildTexts.Clock(chat.TimeChat));
        row.id = chat.Applyid;
        slotsRequest.Add(row);
        Log.Info(nameof(GuildMgr), "[GuildCheck] Tạo slot thành công.");
    }

    /// <summary>Donation rows in packet order (no time arrives to order them by).</summary>
    public void CreateListLogDonate()
    {
        foreach (var entry in logDonate ?? new List<LogDonate>())
        {
            if (MakeRow<GuildLogDonateSlot>(Perfab_GuildLogDonateSlot, AreaLogDonate) is not { } row) continue;
            Set(row.Name, GuildTexts.Plain(entry.NickName));
            Set(row.mes, "Quyên góp " + Utils.DocSo((float)entry.Donate) + " tài sản");
            slotsLogDonate.Add(row);
        }
    }

    // The routine belongs to the scene, not to this object, so hiding the tab does not stop a wait;
    // without a scene only its first step can run.
    private void StartRequestRoutine(GuildChatInfo chat)
    {
        var routine = TrySpawnGuildRequestSlot(chat);
        var scene = IsAttached ? Scene : AreaChat?.Scene;
        if (scene is not null)
        {
            scene.StartCoroutine(routine);
            return;
        }
        if (routine.MoveNext())
            Log.Warn(nameof(GuildMgr), "[GuildCheck] No scene to wait in; the join request is not shown");
    }

    internal static T? MakeRow<T>(ObjectTemplate? template, SceneObject? area) where T : Component, new()
    {
        if (template is null || area is not { IsDestroyed: false })
        {
            Log.Warn(nameof(GuildMgr), $"No row template or row area for {typeof(T).Name}; the row is not shown");
            return null;
        }
        var node = area.Scene.Instantiate(template, area);
        return node.GetComponent<T>() ?? node.AddComponent<T>();
    }

    internal static void DestroyRows<T>(IEnumerable<T> rows) where T : Component
    {
        foreach (var row in rows)
            if (row is { IsDestroyed: false, IsAttached: true }) Discard(row.SceneObject);
    }

    internal static void Set(Label? label, string text)
    {
        if (label is { IsDestroyed: false }) label.Text = text;
    }
}

using GameClient.Client.Net.Requests;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Sound;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Rank;

/// <summary>
/// The rank window: the strongest players, guilds and disciples and the event's score list, each
/// on a tab, in the order the server sent them (the client never sorts). Each list is rebuilt
/// whole from <see cref="RankDetail"/>: rows 1 to 5 in its first container, later rows in its second.
/// </summary>
public sealed partial class TopRankManager : Component
{
    public const string UpdatePrefix = "Cập nhật lúc: ";
    public const string RankPrefix = "Top: ";
    public const string PowerPrefix = "Sức mạnh: ";
    public const string ChairmanPrefix = "Bang chủ: ";
    public const string DiscipleOwnerPrefix = "Đệ tử của ";
    public const string PointsPrefix = "Điểm: ";
    public const string AvatarSprite = "Images/Avatar/";
    public const int FirstContainerRows = 5;

    private static TopRankManager? _instance;

    /// <summary>The row of the player, disciple and event lists.</summary>
    public ObjectTemplate? Perfab_TopRankSlot;

    /// <summary>The row of the guild list.</summary>
    public ObjectTemplate? Perfab_TopRankGuildSlot;

    public SceneObject? m_bagArea, m_bagArea2, m_bagArea3, m_bagArea4, m_bagArea5, m_bagArea6, m_bagArea7, m_bagArea8;
    public Label? UpdateTime;
    public SceneObject? windows, windows_topRank, windows_topRankGuild, windows_topRankDisciple, windows_topEvent;
    public List<TopRankSlot> rankSlots = new();
    public List<TopRankSlot> rankDiscipleSlots = new();
    public List<TopRankSlot> rankGuildSlots = new();
    public List<TopRankSlot> rankEventSlots = new();

    /// <summary>The tab buttons, in tab order.</summary>
    public List<TabRankButton> Tabs = new();

    /// <summary>The last ranking received.</summary>
    public TopRankDetail? RankDetail;

    /// <summary>The live window: the one registered, else the first in the current scene.</summary>
    public static TopRankManager? Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false }) return _instance;
            return _instance = Scene.Current?.FindObjectOfType<TopRankManager>(includeInactive: true);
        }
        set => _instance = value;
    }

    /// <summary>The colour of a rank's label: red, violet and green for the first three, blue after.</summary>
    public static Color32 RankColor(int rank) => rank switch
    {
        1 => ColorUtility.Parse("#FE0000"),
        2 => ColorUtility.Parse("#7800FF"),
        3 => ColorUtility.Parse("#139502"),
        _ => ColorUtility.Parse("#2081E9"),
    };

    protected override void Awake() => _instance ??= this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>The rank button: asks the server for the ranking.</summary>
    public void Request_Open() => SenderPacket.Instance.SendRankeRequestOpen();

    /// <summary>
    /// The server's answer: every list it carries is built, then the window opens with the players
    /// in front. (Built only on request, the other tabs would stay empty with their data received.)
    /// </summary>
    public void ShowRanking(TopRankDetail? detail)
    {
        RankDetail = detail;
        OpenTopGuild();
        OpenTopDisciple();
        OpenTopEvent();
        OpenTopRank();
    }

    public void OpenTopRank()
    {
        SoundManager.Instance?.PlayOpen();
        rankSlots = Build(rankSlots, RankDetail?.Characters, Perfab_TopRankSlot, m_bagArea, m_bagArea2,
            e => Escape(e.Name), e => PowerPrefix + Utils.DocSoGold(e.SucManh));
        ShowRank();
        windows?.SetActive(true);
    }

    public void OpenTopGuild()
    {
        rankGuildSlots = Build(rankGuildSlots, RankDetail?.Guild, Perfab_TopRankGuildSlot, m_bagArea3, m_bagArea4,
            e => Escape(e.GuildName), e => ChairmanPrefix + Escape(e.Name) + "\n" + PowerPrefix + Utils.DocSoGold(e.SucManh));
        windows?.SetActive(true);
    }

    public void OpenTopDisciple()
    {
        rankDiscipleSlots = Build(rankDiscipleSlots, RankDetail?.Disciple, Perfab_TopRankSlot, m_bagArea5, m_bagArea6,
            e => DiscipleOwnerPrefix + Escape(e.Name), e => PowerPrefix + Utils.DocSoGold(e.SucManh));
        windows_topRankDisciple?.SetActive(true);
    }

    public void OpenTopEvent()
    {
        rankEventSlots = Build(rankEventSlots, RankDetail?.Event, Perfab_TopRankSlot, m_bagArea7, m_bagArea8,
            e => Escape(e.Name), e => PointsPrefix + Utils.DocSoGold(e.SucManh));
        windows_topEvent?.SetActive(true);
    }

    public void ShowRank() => Show(0);

    public void ShowRankGuild() => Show(1);

    public void ShowRankDisciple() => Show(2);

    public void ShowRankEvent() => Show(3);

    /// <summary>The window's close button.</summary>
    public void Close()
    {
        SoundManager.Instance?.PlayClose();
        windows?.SetActive(false);
    }

    private void Show(int tab)
    {
        SceneObject?[] lists = [windows_topRank, windows_topRankGuild, windows_topRankDisciple, windows_topEvent];
        for (int i = 0; i < lists.Length; i++)
            lists[i]?.SetActive(i == tab);
        for (int i = 0; i < Tabs.Count; i++)
            Tabs[i].Mark(i == tab);
    }

    private List<TopRankSlot> Build(List<TopRankSlot> old, List<TopRankInfo>? entries, ObjectTemplate? template,
        SceneObject? first, SceneObject? later, Func<TopRankInfo, string> line1, Func<TopRankInfo, string> line2)
    {
        foreach (var row in old)
            if (!row.IsDestroyed) row.SceneObject.Destroy();
        var rows = new List<TopRankSlot>();
        if (UpdateTime is not null) UpdateTime.Text = UpdatePrefix + (RankDetail?.StrCreateTime ?? "");
        if (entries is null) return rows;
        if (template is null || first is not { IsDestroyed: false } || later is not { IsDestroyed: false })
        {
            Log.Warn(nameof(TopRankManager), "No rank row template or row container: the list stays empty");
            return rows;
        }
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i] ?? new TopRankInfo();
            var area = i < FirstContainerRows ? first : later;
            var row = area.Scene.Instantiate(template, area).GetComponent<TopRankSlot>()
                ?? throw new InvalidOperationException("the rank row template makes no " + nameof(TopRankSlot));
            row.Place = i;
            if (row.Descrtiption is not null) row.Descrtiption.Text = line1(entry);
            if (row.Descrtiption2 is not null) row.Descrtiption2.Text = line2(entry);
            if (row.lv is not null)
            {
                row.lv.Text = RankPrefix + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                row.lv.Color = RankColor(i + 1);
            }
            if (row.Icon is not null && Utils.GetAvatar(entry.Class) is { Length: > 0 } avatar)
                row.Icon.Sprite = SpriteLibrary.Load(AvatarSprite + avatar);
            rows.Add(row);
        }
        return rows;
    }

    // Names are written by players: shown as text, never as markup.
    private static string Escape(string? text) => RichText.Escape(text ?? "");
}

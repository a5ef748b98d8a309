using System.Globalization;
using GameClient.Client.Net.Requests;
using GameClient.Client.World.Model;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Items.MagicTree;

/// <summary>
/// The magic bean tree's head panel: the beans against the cap with the time to the next bean,
/// "Có thể nhận" when beans can be collected, or the time left of an upgrade; all by the server clock.
/// </summary>
public sealed class MagicTreeClick : Component
{
    public const int TreeNpcId = 5;
    public const string Collect = "Có thể nhận";
    public const string Upgrading = "Đang nâng cấp";

    public SceneObject? PanelHead;
    public SceneObject? windows;
    public Label? Line1;
    public Label? Line2;
    public float lastClick;
    public float interval = 0.4f;

    /// <summary>The bean cap of a tree level: 2 × level + 3 for levels 1 to 10, else 0.</summary>
    public static int getCountMirrapod(int level) => level is >= 1 and <= 10 ? 2 * level + 3 : 0;

    protected override void Update()
    {
        if (windows is not { ActiveSelf: true } || Character.Instance.Info is not { } info) return;
        (string one, string two) = Lines(info);
        if (Line1 is { } a) a.Text = one;
        if (Line2 is { } b) b.Text = two;
    }

    /// <summary>The two lines for the tree state of <paramref name="info"/> at its server time.</summary>
    public static (string Line1, string Line2) Lines(Model_CharInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        int cap = getCountMirrapod(info.MirrapodLevel);
        int count = info.MirrapodCount;
        DateTime now = info.ServerTime;
        string beans = count.ToString(CultureInfo.InvariantCulture) + "/" + cap.ToString(CultureInfo.InvariantCulture);
        if (info.MirrapodGetTimeUpgrade < now)
        {
            if (count < cap && info.MirrapodGetTime > now) return (beans, NextBean(info.MirrapodGetTime - now));
            return (Collect, beans);
        }
        return (Upgrading, UpgradeLeft(info.MirrapodGetTimeUpgrade - now));
    }

    // Minutes and seconds, with the hours in front once the wait is an hour or more.
    private static string NextBean(TimeSpan span)
    {
        span = Whole(span);
        return span.TotalHours >= 1
            ? ((long)span.TotalHours).ToString("00", CultureInfo.InvariantCulture) + ":" + span.ToString(@"mm\:ss", CultureInfo.InvariantCulture)
            : span.ToString(@"mm\:ss", CultureInfo.InvariantCulture);
    }

    private static string UpgradeLeft(TimeSpan span)
    {
        span = Whole(span);
        string tail = span.Minutes.ToString("00", CultureInfo.InvariantCulture) + "':" + span.Seconds.ToString("00", CultureInfo.InvariantCulture);
        if (span.Days >= 1) return span.Days.ToString("00", CultureInfo.InvariantCulture) + "d:" + span.Hours.ToString("00", CultureInfo.InvariantCulture) + "h:" + tail;
        if (span.Hours >= 1) return span.Hours.ToString("00", CultureInfo.InvariantCulture) + "h:" + tail;
        return tail;
    }

    private static TimeSpan Whole(TimeSpan span) => TimeSpan.FromSeconds(Math.Floor(Math.Max(0, span.TotalSeconds)));

    /// <summary>Talks to the tree.</summary>
    public void Click() => SenderPacket.Instance.SendNpcTalk(TreeNpcId);
}

using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Zone;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.World.Scene;

public enum HeadObjectInfoType
{
    PLAYER = 0,
    BOSS = 1,
    NPC = 2,
    MOB = 3,
    DROP_ITEM = 4,
}

/// <summary>
/// The head label of a world object: a plate with the name, an HP bar and the target arrow, and
/// the owner record (exactly one is set, by the factory). Other players show their name and never
/// a bar; a shown label of a player, boss, disciple or monster keeps its bar in step with the
/// record, touching it only when the hit points changed. The plate turns with
/// <see cref="MainObject"/> so its text never reads mirrored.
/// </summary>
public partial class HeadObjectInfo : Component
{
    private string? _name;
    private string? _nameColor;

    public long m_lastHpMob { get; set; }
    public long m_lastHpChar { get; set; }
    public long m_lastHpBoss { get; set; }

    /// <summary>The visible plate (name, bar, arrow).</summary>
    public SceneObject? Object { get; set; }

    /// <summary>The object whose facing the plate follows.</summary>
    public SceneObject? MainObject { get; set; }

    public SceneObject? HeadArrow { get; set; }
    public SceneObject? HP_Bar { get; set; }
    public Label? LabelName { get; set; }
    public HeadObjectInfoType Type { get; set; }
    public Stat? HP { get; set; }
    public NpcInfo? NpcInfo { get; set; }
    public MonsterBase? MobInfo { get; set; }
    public Model_CharInfo? CharInfo { get; set; }
    public Model_CharInfo? BossInfo { get; set; }
    public ItemMap? ItemMap { get; set; }

    /// <summary>The name shown on the plate (kept also where the label has no text element).</summary>
    public string? NameText
    {
        get => LabelName?.Text ?? _name;
        set
        {
            _name = value;
            if (LabelName is not null) LabelName.Text = value ?? "";
        }
    }

    /// <summary>The name's colour as "#RRGGBB", when one was set over the template's.</summary>
    public string? NameColor
    {
        get => _nameColor;
        set
        {
            _nameColor = value;
            if (value is not null) LabelName?.SetColorHex(value);
        }
    }

    /// <summary>Keeps the label's local x and z and moves it to local y (the label's own canvas units).</summary>
    public void SetLocalY(float y)
    {
        if (!IsAttached) return;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Y = y };
    }

    /// <summary>Shows or hides the label as the current selection; another player's plate always stays shown.</summary>
    public void ShowHeadObject(bool IsShow)
    {
        if (CharInfo is not null)
        {
            Object?.SetActive(true);
            HeadArrow?.SetActive(IsShow);
        }
        else
        {
            Object?.SetActive(IsShow);
        }
    }

    protected override void Awake() => Object?.SetActive(false);

    protected override void Update()
    {
        if (CharInfo is { } player && !IsLocalPlayer(player))
        {
            if (Object is { ActiveSelf: false } plate)
            {
                plate.SetActive(true);
                HP_Bar?.SetActive(false);
            }
            Face();
            HeadArrow?.SetActive(false);
            return;
        }
        if (Object is not { ActiveSelf: true }) return;
        if (Type == HeadObjectInfoType.PLAYER && (CharInfo ?? BossInfo) is not null)
            UpdateHPBar();
        else if (Type == HeadObjectInfoType.MOB && MobInfo is not null)
            UpdateHPBar();
        Face();
    }

    /// <summary>Writes the owner's hit points into the bar when they changed since the last write.</summary>
    public void UpdateHPBar()
    {
        if (CharInfo is { } player)
        {
            m_lastHpChar = WriteCharacter(player, m_lastHpChar);
        }
        else if (BossInfo is { } boss)
        {
            m_lastHpBoss = WriteCharacter(boss, m_lastHpBoss);
        }
        else if (MobInfo is { } mob && mob.Hp != m_lastHpMob)
        {
            m_lastHpMob = mob.Hp;
            if (HP is { } stat)
            {
                stat.MyMaxValue = mob.HpMax;
                stat.MyCurrentValue = mob.Hp;
            }
        }
    }

    private long WriteCharacter(Model_CharInfo info, long last)
    {
        if (info.HP == last) return last;
        if (HP is { } stat)
        {
            stat.MyMaxValue = (float)Math.Truncate(info.HPFull == 0 ? info.HP : info.HPFull);
            stat.MyCurrentValue = (float)info.HP;
        }
        return Truncate(info.HP);
    }

    private void Face()
    {
        if (MainObject is not { IsDestroyed: false } main || Object is not { } plate) return;
        var scale = plate.Transform.LocalScale;
        var x = main.Transform.LocalScale.X == -1f ? -1f : 1f;
        if (scale.X != x) plate.Transform.LocalScale = scale with { X = x };
    }

    private static bool IsLocalPlayer(Model_CharInfo info) => Character.Instance.Info is { } own && own.Id == info.Id;

    private static long Truncate(double value) =>
        double.IsNaN(value) ? 0 : value >= long.MaxValue ? long.MaxValue : value <= long.MinValue ? long.MinValue : (long)value;
}

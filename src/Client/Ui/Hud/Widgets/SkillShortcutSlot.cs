using GameClient.Client.Net.Requests;
using GameClient.Client.Net.Util;
using GameClient.Client.Social.Skill;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Templates;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Hud;

/// <summary>
/// One hot-bar slot: its skill's icon with the cooldown overlay, a single click (after 0.18 s
/// without a second) uses the skill, a double click asks the server to put the skill here.
/// </summary>
public sealed class SkillShortcutSlot : Component
{
    public const float DoubleClickSeconds = 0.18f;
    public const string NormalSprite = "Images/UI/Button/myTexture2dskill-resources.assets-544";
    public const string ChosenSprite = "Images/UI/Button/myTexture2dskill2-resources.assets-102";

    public Image? m_bg;
    public Image? m_bgDelay;
    public bool m_Iscreated;
    public Label? NumberText;
    public int id = -1;
    public int SlotIndex;
    public Image? Icon;
    public SkillCharacter? CharSkill;
    public float CoolDown;
    public float MaxCoolDown;
    public float lastClickTime = float.NegativeInfinity;
    public float doubleClickThreshold = DoubleClickSeconds;

    private float? _singleClickDue;

    /// <summary>A single click is waiting for its 0.18 s to pass.</summary>
    public bool IsSingleClickPending => _singleClickDue is not null;

    protected override void Start()
    {
        if (GetComponent<Button>() is { } button) button.OnClick.AddListener(OnClick);
        Bind();
    }

    /// <summary>Reads the skill's cooldown from the tables (at creation and when the slot is bound again).</summary>
    public void Bind()
    {
        if (CharSkill is not { } skill) return;
        var detail = ModelManager.Instance.GetSkilDetail(skill.SkillId, skill.Point);
        float coolDown = detail?.coolDown ?? 0;
        CoolDown = skill.lastTimeUseThisSkill != 0 ? mSystem.currentTimeMillis() - skill.lastTimeUseThisSkill : coolDown;
        MaxCoolDown = coolDown;
        UpdateOverlay();
    }

    protected override void Update()
    {
        if (!m_Iscreated)
        {
            m_Iscreated = true;
            ShowIcon();
        }
        if (_singleClickDue is { } due && Time.UnscaledTime >= due)
        {
            _singleClickDue = null;
            UseSkill();
            Log.Info(nameof(SkillShortcutSlot), $"OnSingleClick  detected on skill {id}");
        }
        if (CharSkill is not { } skill) return;
        CoolDown = mSystem.currentTimeMillis() - skill.lastTimeUseThisSkill;
        if (CoolDown >= MaxCoolDown) CoolDown = MaxCoolDown;
        UpdateOverlay();
    }

    /// <summary>A tap on the slot (unscaled time): the second within 0.18 s is a double click.</summary>
    public void OnClick()
    {
        float now = IsAttached ? Time.UnscaledTime : 0;
        _singleClickDue = null;
        if (now - lastClickTime <= DoubleClickSeconds)
        {
            lastClickTime = float.NegativeInfinity;
            OnDoubleClick();
            return;
        }
        lastClickTime = now;
        _singleClickDue = now + DoubleClickSeconds;
    }

    /// <summary>Asks the server to put this slot's skill here.</summary>
    public void OnDoubleClick()
    {
        SenderPacket.Instance.SendSkillSetShortcut(new SkillShortCutInfo { SkillId = id, SelectIndex = SlotIndex });
        Log.Info(nameof(SkillShortcutSlot), $"Double click detected on skill {id}");
    }

    /// <summary>Chooses the slot's skill when it is ready and attacks with it (a self skill is cast at once).</summary>
    public void UseSkill()
    {
        if (id == -1 || CharSkill is not { } skill || CoolDown < MaxCoolDown) return;
        var hud = GameCanvasManager.Instance;
        if (hud is not null)
            foreach (var slot in hud.m_ListSkillShortcut)
                slot.SetBackground(slot == this ? ChosenSprite : NormalSprite);
        var character = Character.Instance;
        if (character.Info is { } info) info.CSkill = skill.Id;
        SenderPacket.Instance.Send_SELECT_SKILL(skill.Id);
        if (skill.Template?.type != CharacterController.SelfSkillType)
        {
            if (character.Controller is { } controller) controller.GetTarget(controller.temhit, true);
            return;
        }
        CharacterController.CastSelfSkill(skill.SkillId);
    }

    /// <summary>The overlay's fill: the part of the cooldown still to run.</summary>
    public float OverlayFill => MaxCoolDown > 0 && CoolDown < MaxCoolDown ? 1 - CoolDown / MaxCoolDown : 0;

    private void SetBackground(string sprite)
    {
        if (m_bg is not null) m_bg.Sprite = SpriteLibrary.Load(sprite);
    }

    private void UpdateOverlay()
    {
        if (m_bgDelay is not null) m_bgDelay.FillAmount = OverlayFill;
    }

    private void ShowIcon()
    {
        if (id == -1 || CharSkill is null)
        {
            Icon?.SceneObject.SetActive(false);
            m_bgDelay?.SceneObject.SetActive(false);
            return;
        }
        var iconId = CharSkill.Template?.iconId;
        if (iconId is null || Icon is null) return;
        var sprite = LoadDataImage("skill_" + iconId.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (sprite is null) return;
        Icon.Sprite = sprite;
        if (m_bgDelay is not null) m_bgDelay.Sprite = sprite;
    }

    // Icons are downloaded files of the data folder, named by the server: only bare names inside it.
    private static Sprite? LoadDataImage(string name)
    {
        if (!SafeFileName.TryResolve(Rms.dataPath, name, out string path) || !File.Exists(path)) return null;
        try
        {
            return Sprite.FromPng(File.ReadAllBytes(path), name);
        }
        catch (Exception error)
        {
            Log.Warn(nameof(SkillShortcutSlot), $"Skill icon {name} could not be read: {error.Message}");
            return null;
        }
    }
}

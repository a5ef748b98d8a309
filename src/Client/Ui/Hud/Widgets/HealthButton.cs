using System.Globalization;
using GameClient.Client.Net.Requests;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Hud;

/// <summary>The potion button: the potions in the main bag, their use, and the cooldown the server gives.</summary>
public sealed class HealthButton : Component
{
    /// <summary>The item type of healing potions.</summary>
    public const int PotionType = 6;

    public Image? m_bgDelay;
    public int m_count;
    public Label? TextCount;
    public float TimeDown;
    public float MaxTimeDown;

    protected override void Start()
    {
        if (GetComponent<Button>() is { } button) button.OnClick.AddListener(UseHealth);
    }

    /// <summary>Counts the potions of the main bag (after its rows are rebuilt) and refreshes the bars.</summary>
    public void UpdateCount()
    {
        var character = Character.Instance;
        m_count = character.MainBag_Left.Items.Where(i => i?.Template?.type == PotionType).Sum(i => i!.Count);
        if (TextCount is not null) TextCount.Text = m_count.ToString(CultureInfo.InvariantCulture);
        CharacterStatus.Instance?.UpdateHeadInfo();
        GameCanvasManager.Instance?.UpdateHPMPBar();
    }

    /// <summary>Uses a potion when there is one and the cooldown has run out.</summary>
    public void UseHealth()
    {
        if (m_count > 0 && TimeDown == 0) SenderPacket.Instance.SendUseItemHealth();
    }

    /// <summary>The server's cooldown answer, in milliseconds: counted in whole seconds.</summary>
    public void SetCooldown(int milliseconds)
    {
        TimeDown = milliseconds / 1000;
        MaxTimeDown = TimeDown;
        UpdateOverlay();
    }

    protected override void Update()
    {
        if (TimeDown > 0)
        {
            TimeDown -= Time.DeltaTime;
            UpdateOverlay();
        }
        if (TimeDown < 0)
        {
            TimeDown = 0;
            UpdateOverlay();
        }
    }

    private void UpdateOverlay()
    {
        if (m_bgDelay is not null) m_bgDelay.FillAmount = MaxTimeDown > 0 ? Math.Clamp(TimeDown / MaxTimeDown, 0, 1) : 0;
    }
}

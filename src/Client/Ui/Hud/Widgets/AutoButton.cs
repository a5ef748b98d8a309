using GameClient.Client.Net.Requests;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Hud;

/// <summary>The auto-play button: a click asks the server to toggle auto-play; its picture shows the state.</summary>
public sealed class AutoButton : Component
{
    public const string AutoOnSprite = "Images/UI/Button/noclick";
    public const string AutoOffSprite = "Images/UI/Button/click";

    private static AutoButton? m_instance;

    public Image? bg;

    public static AutoButton? Instance
    {
        get => m_instance is { IsDestroyed: false } live ? live : Scene.Current?.FindObjectOfType<AutoButton>(includeInactive: true);
        set => m_instance = value;
    }

    protected override void Start()
    {
        if (m_instance is null || m_instance.IsDestroyed) m_instance = this;
        if (GetComponent<Button>() is { } button) button.OnClick.AddListener(OnClick);
    }

    public void OnClick() => SenderPacket.Instance.SendAuto();

    /// <summary>The picture of the auto-play state the controller was given.</summary>
    public void SetUI(bool IsAuto)
    {
        if (bg is not null) bg.Sprite = SpriteLibrary.Load(IsAuto ? AutoOnSprite : AutoOffSprite);
    }
}

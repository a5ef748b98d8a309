using GameClient.Client.Composition;
using GameClient.Client.Net.Requests;
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Hud;

/// <summary>The auto-play button: a click asks the server to toggle auto-play; its picture shows the state.</summary>
public sealed class AutoButton : Component
{
    public const string AutoOnSprite = "Images/UI/Button/noclick";
    public const string AutoOffSprite = "Images/UI/Button/click";


    public Image? bg;

    public static AutoButton? Instance
    {
        get => ClientRoot.Current.Require<AutoButton>();
        set => ClientRoot.Current.Set(value);
    }

    protected override void Start()
    {
        ClientRoot.Current.GetOrCreate(() => this);
        if (GetComponent<Button>() is { } button) button.OnClick.AddListener(OnClick);
    }

    public void OnClick() => SenderPacket.Instance.SendAuto();

    /// <summary>The picture of the auto-play state the controller was given.</summary>
    public void SetUI(bool IsAuto)
    {
        if (bg is not null) bg.Sprite = SpriteLibrary.Load(IsAuto ? AutoOnSprite : AutoOffSprite);
    }
}

using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Dialogs;

/// <summary>A context popup's button: a sliding widget with a background, a caption and its action.</summary>
public sealed class CanvasButton : IOpenClose
{
    public const string NormalSprite = "Images/Inventory/btn_inventory";
    public const string ActiveSprite = "Images/Inventory/btn_inventory_active";

    public Image? _imgBg;
    public Label? Text;

    public ActionListenerCMD? Command => GetComponent<ActionListenerCMD>();

    public void Active() => Paint(ActiveSprite);

    public void InActive() => Paint(NormalSprite);

    private void Paint(string sprite)
    {
        if (_imgBg is { IsDestroyed: false } image) image.Sprite = SpriteLibrary.Load(sprite);
    }
}

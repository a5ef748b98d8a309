using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Dialogs;

/// <summary>A context popup's button: a sliding widget with a background and a caption; its action is on its <see cref="ActionListenerCMD"/>.</summary>
public sealed class CanvasButton : IOpenClose
{
    public const string ActiveSprite = "Images/Inventory/btn_inventory_active";
    public const string InactiveSprite = "Images/Inventory/btn_inventory";

    public Image? _imgBg;
    public Label? Text;

    /// <summary>Paints the keyboard-chosen background.</summary>
    public void Active() => Paint(ActiveSprite);

    /// <summary>Paints the normal background.</summary>
    public void InActive() => Paint(InactiveSprite);

    private void Paint(string sprite)
    {
        if (_imgBg is not null) _imgBg.Sprite = SpriteLibrary.Load(sprite);
    }
}

/*
 * Builds the number box under a parent and leaves it hidden until one of ItemInputBox's Open
 * methods activates it. Create makes the component first, then hands it the title, the field and
 * the root, and binds both buttons to its Confirm and Close.
 */
using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;
using static GameClient.Client.Items.ItemWindowLayout;

namespace GameClient.Client.Items;

/// <summary>Lays out the number box: a centred window with a title, one number field and its two buttons; hidden.</summary>
public static class ItemInputBoxPrefab
{
    public const string WindowSprite = "Images/UI/Panel/dialog";
    public const string FieldSprite = "Images/UI/Panel/input";

    public static ItemInputBox Create(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = Inset(parent, "ItemInputBox", 0, 0, 0, 0);
        // A dim layer that keeps clicks from the windows under the box.
        root.AddComponent(new Image { Color = new Color32(0, 0, 0, 110) });
        var box = root.AddComponent<ItemInputBox>();
        // Registered here already, so callers can reach the box through Instance without waiting
        // for its Start.
        ItemInputBox.Instance = box;
        var window = Node(root, "Window", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(440, 200));
        Frame(window, WindowSprite, raycast: true);
        box.m_tile = TextChild(window, "Title", 18, TextAnchor.MiddleCenter, 20, 130, 20, 18);
        var fieldNode = Node(window, "Field", new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(300, 44));
        Frame(fieldNode, FieldSprite, raycast: true);
        var field = fieldNode.AddComponent<InputField>();
        field.TextComponent = TextChild(fieldNode, "Text", 20, TextAnchor.MiddleLeft, 12, 4, 12, 4, wrap: false);
        field.ContentType = InputContentType.IntegerNumber;
        // Twelve characters still allow 999999999999, which is above int.MaxValue, so this limit
        // does not replace the range checks in Confirm.
        field.CharacterLimit = 12;
        box.inputField = field;
        Button(window, "Confirm", "Đồng ý", new Vector2(0.5f, 0), new Vector2(-70, 40), new Vector2(120, 40)).OnClick.AddListener(box.Confirm);
        Button(window, "Close", "Đóng", new Vector2(0.5f, 0), new Vector2(70, 40), new Vector2(120, 40)).OnClick.AddListener(box.Close);
        // The root, not the inner window, is what the box shows and hides, so the dim layer goes
        // with it.
        box.windows = root;
        root.SetActive(false);
        return box;
    }
}

using System.Numerics;
using GameClient.Client.Ui.Dialogs;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Social.Guild;

/// <summary>
/// How the guild's popups open at a row: the site moves under the row so the buttons centre
/// beneath it, the popup wears light paper (the guild's texts are dark colours), and it is kept
/// on the screen.
/// </summary>
internal static class GuildPopups
{
    public const string PaperSprite = "Images/UI/Panel/popup";
    public static readonly Color32 Ink = new(60, 40, 20);
    /// <summary>
    /// A popup at the site for a row at (x, y): the popup's bottom edge at y (lower when the
    /// popup would leave the screen), the first button <paramref name="firstButtonShift"/> left of x.
    /// </summary>
    public static DialogPopup? Open(PopupObjectInfo? site, float x, float y, float firstButtonShift, string text)
    {
        if (site?.Parent is { IsDestroyed: false } point)
        {
            var at = point.Transform.Position;
            point.Transform.Position = at with { X = x - firstButtonShift };
        }
        if (DialogPopup.Create(site, x, y) is not { } popup) return null;
        if (popup.GetComponent<Image>() is { } paper) paper.Sprite = SpriteLibrary.Load(PaperSprite);
        popup.Icon?.SceneObject.SetActive(false);
        popup.Icon_Bind?.SceneObject.SetActive(false);
        popup.m_imgLine?.SceneObject.SetActive(false);
        if (popup.Content is { } content)
        {
            content.Color = Ink;
            content.Text = text;
        }
        popup.Buttons = new List<CanvasButton>();
        popup.SceneObject.AddComponent<GuildPopupPlacement>();
        return popup;
    }

    /// <summary>
    /// Shows the popup's icon at its left, <paramref name="y"/> above its centre: the popup grows
    /// by the icon's width so the text (and its separator line) keep their room beside it.
    /// </summary>
    public static void ShowIcon(DialogPopup popup, Sprite? sprite, float y, float size)
    {
        if (popup.Icon is not { } icon) return;
        float width = DialogPopupPrefab.PopupWidth + size + 8;
        if (popup.GetComponent<RectTransform>() is { } rect) rect.SizeDelta = rect.SizeDelta with { X = width };
        icon.SceneObject.SetActive(true);
        float left = popup.GetComponent<VerticalLayoutGroup>()?.Padding.Left ?? 0;
        icon.RectTransform.Place(new Vector2(0.5f), new Vector2(-width / 2 + left + size / 2, y), new Vector2(size, size));
        icon.PreserveAspect = true;
        icon.Sprite = sprite;
        if (popup.GetComponent<VerticalLayoutGroup>() is { } group)
        {
            var padding = group.Padding;
            group.Padding = new RectOffset(padding.Left + (int)size + 8, padding.Right, padding.Top, padding.Bottom);
        }
    }

    /// <summary>Appends a popup button, made at the site.</summary>
    public static void AddButton(DialogPopup popup, PopupObjectInfo? site, string text, EnumIActionListener action, int x, object? param = null)
    {
        if (site?.Parent is not { IsDestroyed: false } parent) return;
        if (popup.CreateButton(text, action, parent, x, param) is { } button) popup.Buttons.Add(button);
    }
}

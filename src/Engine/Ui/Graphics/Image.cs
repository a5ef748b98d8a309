using System.Numerics;
using GameClient.Engine.Rendering;

namespace GameClient.Engine.Ui;

/// <summary>
/// A sprite (or a plain colour without one) over the node's rectangle: simple, nine-sliced, tiled
/// or filled (horizontal, vertical, radial).
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private Sprite? _sprite;
    private float _fillAmount = 1f;

    public Sprite? Sprite
    {
        get => _sprite;
        set { if (ReferenceEquals(_sprite, value)) return; _sprite = value; if (AttachedToScene) UiSystem.MarkLayoutDirty(Scene); }
    }

    /// <summary>Shown instead of <see cref="Sprite"/> while set (a button's state picture).</summary>
    public Sprite? OverrideSprite { get; set; }

    public Sprite? ActiveSprite => OverrideSprite ?? _sprite;

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>The shown part of a filled image, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's aspect inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Scales nine-slice borders (2 halves them on screen).</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    private bool AttachedToScene => AttachedTo is not null;

    /// <summary>Sets the picture from a built-in path ("Images/..."); a missing one leaves the image without a sprite.</summary>
    public void SetSprite(string path) => Sprite = SpriteLibrary.Load(path);

    /// <summary>Sizes the rectangle to the sprite's native size.</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is not { } sprite) return;
        RectTransform.SetSizeWithCurrentAnchors(0, sprite.Size.X);
        RectTransform.SetSizeWithCurrentAnchors(1, sprite.Size.Y);
    }

    protected override void Draw(UiDrawContext context, RectF rect, Matrix3x2 toView, Color32 color)
    {
        var sprite = ActiveSprite;
        if (sprite is null || sprite.Texture.IsReleased)
        {
            if (Type == ImageType.Filled) DrawFilled(context, null, rect, toView, color);
            else context.List.AddQuad(context.Key, null, default, rect, toView, color);
            return;
        }
        switch (Type)
        {
            case ImageType.Sliced when sprite.HasBorder:
                ImageMeshes.Sliced(context, sprite, rect, toView, color, PixelsPerUnitMultiplier);
                break;
            case ImageType.Tiled:
                ImageMeshes.Tiled(context, sprite, rect, toView, color);
                break;
            case ImageType.Filled:
                DrawFilled(context, sprite, Aspect(rect, sprite), toView, color);
                break;
            default:
                context.List.AddQuad(context.Key, sprite.Texture, sprite.Rect, Aspect(rect, sprite), toView, color);
                break;
        }
    }

    private void DrawFilled(UiDrawContext context, Sprite? sprite, RectF rect, Matrix3x2 toView, Color32 color)
    {
        if (_fillAmount <= 0) return;
        if (FillMethod == FillMethod.Radial360)
            ImageMeshes.Radial(context, sprite, rect, toView, color, _fillAmount, FillOrigin, FillClockwise);
        else
            ImageMeshes.Linear(context, sprite, rect, toView, color, _fillAmount, FillMethod == FillMethod.Vertical, FillOrigin);
    }

    private RectF Aspect(RectF rect, Sprite sprite)
    {
        if (!PreserveAspect || sprite.Rect.Height <= 0 || rect.Height <= 0) return rect;
        float spriteRatio = sprite.Rect.Width / sprite.Rect.Height, rectRatio = rect.Width / rect.Height;
        if (spriteRatio > rectRatio)
        {
            float h = rect.Width / spriteRatio;
            return new RectF(rect.X, rect.Y + (rect.Height - h) / 2, rect.Width, h);
        }
        float w = rect.Height * spriteRatio;
        return new RectF(rect.X + (rect.Width - w) / 2, rect.Y, w, rect.Height);
    }

    float ILayoutElement.MinWidth => 0;
    float ILayoutElement.PreferredWidth => PreferredSize.X;
    float ILayoutElement.FlexibleWidth => -1;
    float ILayoutElement.MinHeight => 0;
    float ILayoutElement.PreferredHeight => PreferredSize.Y;
    float ILayoutElement.FlexibleHeight => -1;
    int ILayoutElement.LayoutPriority => 0;

    // Layout: simple and filled images prefer their sprite's size, sliced and tiled ones their borders.
    internal Vector2 PreferredSize
    {
        get
        {
            if (ActiveSprite is not { } sprite) return Vector2.Zero;
            if (Type is ImageType.Simple or ImageType.Filled) return sprite.Size;
            Vector4 b = sprite.Border / sprite.PixelsPerUnit / Math.Max(PixelsPerUnitMultiplier, 1e-3f);
            return new Vector2(b.X + b.Z, b.Y + b.W);
        }
    }
}

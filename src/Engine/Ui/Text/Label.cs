using System.Numerics;
using GameClient.Engine.Rendering;

namespace GameClient.Engine.Ui;

/// <summary>
/// A text element: rich text (see <see cref="RichText"/>) or plain, word-wrapped at its width or
/// on one line, aligned in its rectangle. Its preferred size is measured with the real font.
/// Text that players wrote goes through <see cref="RichText.Escape"/> first.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    private string _text = "";
    private float _fontSize = 20;
    private bool _bold;
    private bool _richText = true;
    private bool _wordWrap = true;
    private float _lineSpacing = 1f;
    private string? _fontFamily;
    private List<StyledSpan>? _spans;
    // Kept for the life of the element: each new text is measured into the same lists.
    private MeasuredText? _measured;
    private bool _isMeasured;
    private Vector2? _unboundedSize;
    private float _sizeWidth = float.NaN, _heightAtSizeWidth;
    private TextLayout? _layout;
    private float _layoutWidth = float.NaN;
    private TextLayout? _unbounded;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value) return;
            _text = value;
            Invalidate();
        }
    }

    public float FontSize
    {
        get => _fontSize;
        set { if (_fontSize == value || !(value > 0)) return; _fontSize = value; Invalidate(); }
    }

    public bool Bold
    {
        get => _bold;
        set { if (_bold == value) return; _bold = value; Invalidate(); }
    }

    /// <summary>Reads tags; off, the text shows exactly as written.</summary>
    public bool RichText
    {
        get => _richText;
        set { if (_richText == value) return; _richText = value; Invalidate(); }
    }

    /// <summary>Breaks lines at the rectangle's width; off, lines run on (only "\n" breaks).</summary>
    public bool WordWrap
    {
        get => _wordWrap;
        set { if (_wordWrap == value) return; _wordWrap = value; Invalidate(); }
    }

    /// <summary>Lines below the rectangle still draw; off, they are cut.</summary>
    public bool VerticalOverflow { get; set; } = true;

    public float LineSpacing
    {
        get => _lineSpacing;
        set { if (_lineSpacing == value || !(value > 0)) return; _lineSpacing = value; Invalidate(); }
    }

    public string? FontFamily
    {
        get => _fontFamily;
        set { if (_fontFamily == value) return; _fontFamily = value; Invalidate(); }
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Finds the picture of an inline sprite tag; the game says where its pictures live, until then none is drawn.</summary>
    public static Func<string, Sprite?> SpriteResolver { get; set; } = _ => null;

    /// <summary>The width of the longest line without wrapping.</summary>
    public float PreferredWidth => UnboundedSize.X;

    /// <summary>The height at the current width (wrapped when <see cref="WordWrap"/> is on).</summary>
    public float PreferredHeight => GetPreferredHeight(RectTransform.Width);

    /// <summary>The height of the layout at a width; the lines themselves are only made for drawing.</summary>
    public float GetPreferredHeight(float width)
    {
        if (!_wordWrap || width >= UnboundedSize.X) return UnboundedSize.Y;
        if (_layout is not null && _layoutWidth == width) return _layout.Height;
        if (_sizeWidth != width)
        {
            _heightAtSizeWidth = Measured.SizeAt(Math.Max(width, 1), _lineSpacing).Y;
            _sizeWidth = width;
        }
        return _heightAtSizeWidth;
    }

    /// <summary>The lines at the current width, as drawn.</summary>
    public TextLayout CurrentLayout => LayoutAt(RectTransform.Width);

    public IReadOnlyList<StyledSpan> Spans => _spans ??= Parse();

    float ILayoutElement.MinWidth => 0;
    float ILayoutElement.PreferredWidth => PreferredWidth;
    float ILayoutElement.FlexibleWidth => -1;
    float ILayoutElement.MinHeight => 0;
    float ILayoutElement.PreferredHeight => PreferredHeight;
    float ILayoutElement.FlexibleHeight => -1;
    int ILayoutElement.LayoutPriority => 0;

    // Measured once per change of text or style; sizes and layouts all come from the same measurement.
    private MeasuredText Measured
    {
        get
        {
            if (_isMeasured) return _measured!;
            _measured ??= new MeasuredText();
            _measured.Set(_text, new TextStyle(Color, _fontSize, _bold), _richText, UiFonts.Metrics, _fontFamily);
            _isMeasured = true;
            return _measured;
        }
    }

    private Vector2 UnboundedSize => _unboundedSize ??= _unbounded?.Size ?? Measured.SizeAt(float.PositiveInfinity, _lineSpacing);

    private TextLayout Unbounded => _unbounded ??= Measured.LayOut(float.PositiveInfinity, _lineSpacing);

    private TextLayout LayoutAt(float width)
    {
        if (!_wordWrap) return Unbounded;
        if (_layout is not null && _layoutWidth == width) return _layout;
        // A width that fits the whole text gives the one-line layout.
        if (width >= UnboundedSize.X) return Unbounded;
        _layout = Measured.LayOut(Math.Max(width, 1), _lineSpacing);
        _layoutWidth = width;
        return _layout;
    }

    private List<StyledSpan> Parse()
    {
        var style = new TextStyle(Color, _fontSize, _bold);
        if (_richText) return Ui.RichText.Parse(_text, style);
        return _text.Length == 0 ? new List<StyledSpan>() : [new StyledSpan(_text, style, null)];
    }

    protected override void OnVisualChanged() => Forget();

    private void Invalidate()
    {
        Forget();
        if (AttachedTo is not null) UiSystem.MarkLayoutDirty(Scene);
    }

    private void Forget()
    {
        _spans = null;
        _isMeasured = false;
        _unboundedSize = null;
        _sizeWidth = float.NaN;
        _layout = null;
        _unbounded = null;
        _layoutWidth = float.NaN;
    }

    protected override void Draw(UiDrawContext context, RectF rect, Matrix3x2 toView, Color32 color)
    {
        if (_text.Length == 0) return;
        var layout = LayoutAt(rect.Width);
        float scale = new Vector2(toView.M21, toView.M22).Length();
        float top = rect.MaxY - (rect.Height - layout.Height) * Alignment.Vertical();
        float y = top;
        foreach (var line in layout.Lines)
        {
            if (!VerticalOverflow && y - line.Height < rect.MinY - 0.5f) break;
            float h = line.Align switch
            {
                TextAlign.Left => 0,
                TextAlign.Center => 0.5f,
                TextAlign.Right => 1,
                _ => Alignment.Horizontal(),
            };
            float x0 = rect.MinX + (rect.Width - line.Width) * h;
            float baseline = y - line.Ascent;
            foreach (var run in line.Runs)
            {
                // Runs carry the element's colour unless a tag gave them their own.
                Color32 runColor = run.Color.Multiply(StateTint);
                if (run.SpriteName is not null)
                {
                    var sprite = SpriteResolver(run.SpriteName);
                    float size = run.Width;
                    var box = new RectF(x0 + run.X, baseline - size * 0.2f, size, size);
                    if (sprite is not null)
                        context.List.AddQuad(context.Key, sprite.Texture, sprite.Rect, box, toView, color);
                    continue;
                }
                var topLeft = Vector2.Transform(new Vector2(x0 + run.X, baseline + run.Ascent), toView);
                var font = scale is > 0.999f and < 1.001f ? run.Font : run.Font with { Size = run.Font.Size * scale };
                context.List.AddText(context.Key, new TextRun(run.Text, font, runColor, topLeft));
            }
            y -= line.Height;
        }
    }
}

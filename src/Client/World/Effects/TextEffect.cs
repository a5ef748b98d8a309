using System.Numerics;
using GameClient.Client.Ui.Registry;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;
using GameClient.Protocol.Util;

namespace GameClient.Client.World.Effects;

/// <summary>
/// The floating-text source of a character, monster or pet: damage, healing, misses and gains
/// rise over the object for a second. The last text turns with its owner so it stays readable.
/// </summary>
public sealed class TextEffect : Component
{
    public const string Miss = "miss";

    public enum TextEfectType
    {
        ADD = 0,
        REDUCE = 1,
        CRIT = 2,
    }

    /// <summary>The object whose facing the texts follow.</summary>
    public SceneObject? m_MainPlayer { get; set; }

    /// <summary>The parent of the texts (this object when not set).</summary>
    public SceneObject? m_Area { get; set; }

    /// <summary>The last text made.</summary>
    public SceneObject? _textEffect { get; private set; }

    /// <summary>Shows one floating text of the given kind; "-0" reads "miss".</summary>
    public void ShowText(string text, TextEfectType type)
    {
        if (GameObjectManager.Instance?.TextEffect is not { } template) return;
        var n = ServerUtils.RandomNumber(-2, 2);
        var area = m_Area is { IsDestroyed: false } a ? a : SceneObject;
        var obj = Scene.Instantiate(template, area);
        _textEffect = obj;
        obj.Transform.Position += new Vector3(n * 0.1f, n, 0);
        obj.Transform.LocalScale = Vector3.One;
        if (obj.GetComponentInChildren<Label>(includeInactive: true) is not { } label) return;
        label.Text = text == "-0" ? Miss : text;
        var (color, size) = Style(type);
        label.Color = color;
        label.FontSize = size;
    }

    /// <summary>Colour and font size of a kind; an unknown kind is fully transparent at size 20.</summary>
    public static (Color32 Color, float Size) Style(TextEfectType type) => type switch
    {
        TextEfectType.ADD => (Hex("#61FF00"), 20),
        TextEfectType.REDUCE => (Hex("#FCFF00"), 20),
        TextEfectType.CRIT => (Hex("#FF0A00"), 22),
        _ => (new Color32(0, 0, 0, 0), 20),
    };

    protected override void Update()
    {
        if (m_MainPlayer is not { IsDestroyed: false } owner || _textEffect is not { IsDestroyed: false } text) return;
        var ownerX = owner.Transform.LocalScale.X;
        if (text.Transform.LocalScale.X != ownerX) text.Transform.LocalScale = new Vector3(ownerX, 1, 1);
    }

    private static Color32 Hex(string hex) => ColorUtility.TryParse(hex, out var c) ? c : default;
}

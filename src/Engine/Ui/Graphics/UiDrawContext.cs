using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Text;

namespace GameClient.Engine.Ui;

/// <summary>What UI components draw into: the list, the canvas's sort key and the fonts.</summary>
public sealed class UiDrawContext
{
    internal UiDrawContext(DrawList list, ITextMetrics fonts, SortKey key)
    {
        List = list;
        Fonts = fonts;
        Key = key;
    }

    public DrawList List { get; }

    public ITextMetrics Fonts { get; }

    public SortKey Key { get; }

    /// <summary>The node's local-to-world matrix as a 2D affine matrix (world of a screen canvas = screen space).</summary>
    public static Matrix3x2 WorldMatrix(Transform transform)
    {
        Matrix4x4 m = transform.LocalToWorldMatrix;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }
}

using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Scene;

namespace GameClient.Engine.Components.Rendering;

/// <summary>What the world renderers share: sorting layer and order, and the object's matrix as a 2D affine.</summary>
public abstract class WorldRenderer : Component, IWorldDrawable
{
    /// <summary>Sorting layer: renderers of a higher layer draw over every renderer of a lower one.</summary>
    public int SortingLayer { get; set; }

    /// <summary>Order within the sorting layer; higher draws later (on top).</summary>
    public int SortingOrder { get; set; }

    public SortKey SortKey => new(DrawLayers.World + SortingLayer, SortingOrder);

    public abstract void DrawWorld(SceneDrawContext context);

    /// <summary>The object's local-to-world matrix reduced to 2D.</summary>
    protected Matrix3x2 WorldMatrix() => ToMatrix3x2(Transform.LocalToWorldMatrix);

    internal static Matrix3x2 ToMatrix3x2(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}

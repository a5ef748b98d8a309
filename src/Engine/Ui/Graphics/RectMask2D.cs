using GameClient.Engine.Core;

namespace GameClient.Engine.Ui;

/// <summary>Clips the node's children (drawing and pointer hits) to its rectangle.</summary>
public sealed class RectMask2D : Component
{
    protected override void OnEnable() => UiSystem.MarkLayoutDirty(Scene);
}

using System.Numerics;

namespace GameClient.Engine.Rendering;

/// <summary>
/// One vertex of the draw list: position in the command's view coordinates, texture coordinate
/// normalised to 0..1 with (0,0) at the image's top-left, straight-alpha colour.
/// </summary>
public readonly record struct DrawVertex(Vector2 Position, Vector2 Uv, Color32 Color);

using GameClient.Engine.Rendering.Textures;

namespace GameClient.Engine.Rendering;

/// <summary>
/// One entry of a <see cref="DrawList"/>. Geometry kinds point into the list's vertex and index
/// arrays (indices are relative to <see cref="FirstVertex"/>); text points into its text runs.
/// <see cref="View"/> and <see cref="Clip"/> index the list's views and clips as they stood when the
/// command was added, so sorting never separates a command from its transform or clip.
/// </summary>
public readonly record struct DrawCommand(
    DrawCommandKind Kind,
    SortKey Key,
    int Sequence,
    int View,
    int Clip,
    TextureHandle? Texture,
    int FirstVertex,
    int VertexCount,
    int FirstIndex,
    int IndexCount,
    int TextIndex);

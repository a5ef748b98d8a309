namespace GameClient.Engine.Rendering;

public enum DrawCommandKind
{
    /// <summary>A textured or solid quad: 4 vertices, 6 indices.</summary>
    Quad,
    /// <summary>Indexed triangles with their own UVs (meshes, skeleton attachments).</summary>
    Mesh,
    /// <summary>A polyline already expanded into triangles.</summary>
    Line,
    /// <summary>A run of text; the host lays it out with the same font library that measured it.</summary>
    Text,
}

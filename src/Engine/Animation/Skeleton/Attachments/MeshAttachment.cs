namespace GameClient.Engine.Animation.Skeleton;

/// <summary>
/// A triangle mesh. Unweighted meshes hold (x, y) in the slot's bone space; weighted meshes bind
/// each vertex to one or more bones of the skeleton.
/// </summary>
public sealed class MeshAttachment : Attachment
{
    internal MeshAttachment(string name, string path, AtlasRegion region, int vertexCount, float[] vertices,
        int[]? bones, float[] uvs, int[] triangles, int hullLength, MeshAttachment? parentMesh)
        : base(name, path, region)
    {
        VertexCount = vertexCount;
        Vertices = vertices;
        Bones = bones;
        Uvs = uvs;
        Triangles = triangles;
        HullLength = hullLength;
        ParentMesh = parentMesh;
        if (bones is not null)
            for (int i = 0; i < bones.Length; i += bones[i] + 1)
                for (var n = 1; n <= bones[i]; n++)
                    RequiredBoneCount = Math.Max(RequiredBoneCount, bones[i + n] + 1);
        RegionUvs = new float[uvs.Length];
        for (var i = 0; i < uvs.Length; i += 2)
            (RegionUvs[i], RegionUvs[i + 1]) = region.MapOriginal(uvs[i], uvs[i + 1]);
    }

    public override int VertexCount { get; }

    /// <summary>
    /// Unweighted: (x, y) per vertex. Weighted: (x, y, weight) per bone binding, in the order
    /// <see cref="Bones"/> lists them.
    /// </summary>
    public float[] Vertices { get; }

    /// <summary>Null when unweighted; else per vertex the binding count followed by that many bone indices.</summary>
    public int[]? Bones { get; }

    public bool IsWeighted => Bones is not null;

    /// <summary>(s, t) per vertex over the original image, as written in the file.</summary>
    public float[] Uvs { get; }

    public override float[] RegionUvs { get; }

    public override int[] Triangles { get; }

    /// <summary>How many leading vertices form the outline.</summary>
    public int HullLength { get; }

    /// <summary>How many bones a skeleton needs for this mesh's bindings (0 when unweighted).</summary>
    public int RequiredBoneCount { get; }

    /// <summary>For a linked mesh, the mesh whose geometry it shares.</summary>
    public MeshAttachment? ParentMesh { get; }

    public override void ComputeWorldVertices(Slot slot, Span<float> world)
    {
        var vertices = Vertices;
        if (Bones is not { } boneRefs)
        {
            var bone = slot.Bone;
            float a = bone.A, b = bone.B, c = bone.C, d = bone.D, x = bone.WorldX, y = bone.WorldY;
            for (var i = 0; i < VertexCount * 2; i += 2)
            {
                float px = vertices[i], py = vertices[i + 1];
                world[i] = x + a * px + b * py;
                world[i + 1] = y + c * px + d * py;
            }
            return;
        }

        var bones = slot.Skeleton.BoneArray;
        int refIndex = 0, valueIndex = 0;
        for (var v = 0; v < VertexCount; v++)
        {
            var count = boneRefs[refIndex++];
            float wx = 0, wy = 0;
            for (var n = 0; n < count; n++)
            {
                var bone = bones[boneRefs[refIndex++]];
                float bx = vertices[valueIndex], by = vertices[valueIndex + 1], weight = vertices[valueIndex + 2];
                valueIndex += 3;
                wx += (bone.WorldX + bone.A * bx + bone.B * by) * weight;
                wy += (bone.WorldY + bone.C * bx + bone.D * by) * weight;
            }
            world[v * 2] = wx;
            world[v * 2 + 1] = wy;
        }
    }
}

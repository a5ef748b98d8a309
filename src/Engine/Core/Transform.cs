using System.Numerics;

namespace GameClient.Engine.Core;

/// <summary>
/// Place of a <see cref="Core.SceneObject"/>: local position, rotation about z in degrees
/// (counter-clockwise, y up) and scale relative to the parent; world values derived from them.
/// The game is 2D, but positions keep a z so drawing depth can live there.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    // Invariant: a dirty transform has only dirty descendants, so marking can stop early.
    private bool _dirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent
    {
        get => ParentNode;
        set => SetParent(value, worldPositionStays: true);
    }

    private Transform? ParentNode { get; set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Transform Root
    {
        get
        {
            var node = this;
            while (node.ParentNode is not null) node = node.ParentNode;
            return node;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = ParentNode is null ? value : ParentNode.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees (the sum of the chain; shear from uneven scale is ignored).</summary>
    public float Rotation
    {
        get => ParentNode is null ? _localRotation : ParentNode.Rotation + _localRotation;
        set => LocalRotation = ParentNode is null ? value : value - ParentNode.Rotation;
    }

    /// <summary>World scale as the product of the chain's scales.</summary>
    public Vector3 LossyScale => ParentNode is null ? _localScale : ParentNode.LossyScale * _localScale;

    public Vector3 Right => Vector3.Normalize(new Vector3(LocalToWorldMatrix.M11, LocalToWorldMatrix.M12, 0));

    public Vector3 Up => Vector3.Normalize(new Vector3(LocalToWorldMatrix.M21, LocalToWorldMatrix.M22, 0));

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_dirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) *
                            Matrix4x4.CreateRotationZ(_localRotation * (MathF.PI / 180f)) *
                            Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = ParentNode is null ? local : local * ParentNode.LocalToWorldMatrix;
                _dirty = false;
            }
            return _localToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    /// <summary>The local point of a world point; a transform scaled to zero gives the point relative to its position.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint) =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse)
            ? Vector3.Transform(worldPoint, inverse)
            : worldPoint - Position;

    /// <summary>Moves by a world-space offset.</summary>
    public void Translate(Vector3 offset) => Position += offset;

    /// <summary>Index among the parent's children (or the scene's root objects).</summary>
    public int SiblingIndex
    {
        get => Siblings().IndexOf(this);
        set
        {
            var siblings = Siblings();
            int from = siblings.IndexOf(this);
            if (from < 0) return; // a template root still being built
            int to = Math.Clamp(value, 0, siblings.Count - 1);
            if (from == to) return;
            siblings.RemoveAt(from);
            siblings.Insert(to, this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public bool IsChildOf(Transform other)
    {
        for (var node = this; node is not null; node = node.ParentNode)
            if (ReferenceEquals(node, other)) return true;
        return false;
    }

    /// <summary>The descendant at a path of child names such as "Panel/Button" (inactive ones too), or null.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var node = this;
        foreach (var name in path.Split('/'))
        {
            if (name.Length == 0) continue;
            Transform? next = null;
            foreach (var child in node._children)
                if (child.SceneObject.Name == name)
                {
                    next = child;
                    break;
                }
            if (next is null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: a root of the scene), as its last
    /// child. With <paramref name="worldPositionStays"/> the world position, rotation and scale are
    /// kept; otherwise the local values are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, ParentNode)) return;
        if (parent is not null)
        {
            if (!ReferenceEquals(parent.SceneObject.Scene, SceneObject.Scene))
                throw new ArgumentException("The parent belongs to another scene.", nameof(parent));
            if (parent.IsChildOf(this))
                throw new ArgumentException($"\"{parent.SceneObject.Name}\" is \"{SceneObject.Name}\" or below it.", nameof(parent));
            if (parent.SceneObject.IsDestroyed)
                throw new InvalidOperationException($"Cannot parent to the destroyed object \"{parent.SceneObject.Name}\".");
        }

        Vector3 worldPosition = default, worldScale = default;
        float worldRotation = 0;
        if (worldPositionStays)
        {
            worldPosition = Position;
            worldRotation = Rotation;
            worldScale = LossyScale;
        }

        Detach();
        ParentNode = parent;
        if (parent is null)
            SceneObject.Scene.AddRoot(SceneObject);
        else
            parent._children.Add(this);

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
            _localRotation = parent is null ? worldRotation : worldRotation - parent.Rotation;
            _localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
        }
        MarkDirty();
        SceneObject.RefreshActive();
    }

    /// <summary>Takes this transform out of its parent's children or the scene's roots.</summary>
    internal void Detach()
    {
        if (ParentNode is not null)
            ParentNode._children.Remove(this);
        else
            SceneObject.Scene.RemoveRoot(SceneObject);
        ParentNode = null;
    }

    private List<Transform> Siblings() =>
        ParentNode?._children ?? SceneObject.Scene.RootTransformsList;

    private void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        foreach (var child in _children)
            child.MarkDirty();
    }

    private static float Divide(float value, float by) => by == 0 ? value : value / by;
}

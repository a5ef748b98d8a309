using System.Numerics;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;

namespace GameClient.Engine.Ui;

/// <summary>
/// The rectangle of a UI node inside its parent's rectangle: anchors (fractions of the parent),
/// a pivot (fraction of its own rectangle), the pivot's offset from the anchor point and the size
/// beyond what the anchors span. It drives the object's <see cref="Transform.LocalPosition"/>; a
/// position written straight into the transform is taken over as a move of the rectangle.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _syncedLocal;
    private Vector2 _lastSize = new(float.NaN, float.NaN);
    private bool _synced;
    private Transform? _cachedParent;
    private RectTransform? _cachedParentRect;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin == value) return; Adopt(); _anchorMin = value; Changed(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax == value) return; Adopt(); _anchorMax = value; Changed(); }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot == value) return; Adopt(); _pivot = value; Changed(); }
    }

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get { Adopt(); return _anchoredPosition; }
        set { Adopt(); if (_anchoredPosition == value) return; _anchoredPosition = value; Changed(); }
    }

    /// <summary>The size beyond the span of the anchors (the plain size when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta == value) return; Adopt(); _sizeDelta = value; Changed(); }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            Vector2 offset = value - OffsetMin;
            Adopt();
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            Changed();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 offset = value - OffsetMax;
            Adopt();
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            Changed();
        }
    }

    /// <summary>The parent node's rectangle, or none at the root of a UI tree.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            var parent = Transform.Parent;
            if (!ReferenceEquals(parent, _cachedParent))
            {
                _cachedParent = parent;
                _cachedParentRect = parent?.SceneObject.GetComponent<RectTransform>();
            }
            else if (_cachedParentRect is { IsDestroyed: true })
            {
                _cachedParentRect = null;
            }
            return _cachedParentRect;
        }
    }

    /// <summary>The size in local units.</summary>
    // Anchors that meet span nothing of the parent: the size is the plain size, without walking up the tree.
    public Vector2 Size => _anchorMin == _anchorMax ? _sizeDelta : (_anchorMax - _anchorMin) * ParentSize + _sizeDelta;

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>The rectangle in local units, relative to the pivot (y up).</summary>
    public RectF Rect
    {
        get
        {
            Vector2 size = Size;
            return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    private Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    /// <summary>Sets the size along one axis (0 x, 1 y), keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        Vector2 parent = ParentSize;
        Vector2 delta = _sizeDelta;
        if (axis == 0) delta.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else delta.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = delta;
    }

    /// <summary>Stretches over the whole parent with no margins.</summary>
    public void Stretch()
    {
        Adopt();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Changed();
    }

    /// <summary>Anchors and pivot at one point of the parent (e.g. (0.5, 0.5) its centre), at a position and size.</summary>
    public void Place(Vector2 anchorAndPivot, Vector2 position, Vector2 size)
    {
        Adopt();
        _anchorMin = _anchorMax = _pivot = anchorAndPivot;
        _anchoredPosition = position;
        _sizeDelta = size;
        Changed();
    }

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public Vector3[] GetWorldCorners()
    {
        Sync();
        RectF r = Rect;
        return
        [
            Transform.TransformPoint(new Vector3(r.MinX, r.MinY, 0)),
            Transform.TransformPoint(new Vector3(r.MinX, r.MaxY, 0)),
            Transform.TransformPoint(new Vector3(r.MaxX, r.MaxY, 0)),
            Transform.TransformPoint(new Vector3(r.MaxX, r.MinY, 0)),
        ];
    }

    /// <summary>Whether a world point lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        Sync();
        Vector3 local = Transform.InverseTransformPoint(new Vector3(world, 0));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>A world point in this rectangle's local units (relative to the pivot).</summary>
    public Vector2 WorldToLocal(Vector2 world)
    {
        Sync();
        Vector3 local = Transform.InverseTransformPoint(new Vector3(world, 0));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Brings the transform's local position up to date with the rectangle (and the rectangle with a moved transform).</summary>
    public void Sync()
    {
        Adopt();
        Apply(cascade: false);
    }

    protected override void Awake() => Apply(cascade: true);

    protected override void OnEnable() => UiSystem.MarkLayoutDirty(Scene);

    protected override void OnDisable() => UiSystem.MarkLayoutDirty(Scene);

    /// <summary>Takes over a local position written straight into the transform.</summary>
    private void Adopt()
    {
        if (!_synced || AttachedToNothing) return;
        Vector3 local = Transform.LocalPosition;
        var now = new Vector2(local.X, local.Y);
        if (now != _syncedLocal)
        {
            _anchoredPosition += now - _syncedLocal;
            _syncedLocal = now;
        }
    }

    private bool AttachedToNothing => AttachedTo is null;

    private void Changed()
    {
        if (AttachedToNothing) return;
        Apply(cascade: true);
        UiSystem.MarkLayoutDirty(Scene);
    }

    internal void Apply(bool cascade)
    {
        if (AttachedToNothing) return;
        var parent = ParentRect;
        Vector2 parentSize = parent?.Size ?? Vector2.Zero;
        Vector2 parentMin = parent is null ? Vector2.Zero : -parent._pivot * parentSize;
        Vector2 anchorReference = parentMin + Vector2.Lerp(_anchorMin, _anchorMax, _pivot) * parentSize;
        Vector2 target = anchorReference + _anchoredPosition;
        Vector3 local = Transform.LocalPosition;
        if (local.X != target.X || local.Y != target.Y)
            Transform.LocalPosition = new Vector3(target, local.Z);
        _syncedLocal = target;
        _synced = true;

        Vector2 size = (_anchorMax - _anchorMin) * parentSize + _sizeDelta;
        if (!cascade && size == _lastSize) return;
        _lastSize = size;
        var transform = Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject.GetComponent<RectTransform>();
            if (child is null) continue;
            child.Adopt();
            child.Apply(cascade: false);
        }
    }
}

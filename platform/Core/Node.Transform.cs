using System.Numerics;

namespace Lunhui.Platform;

// The rectangle transform. A node's rect lives in its own local space, measured from its pivot;
// its position in the parent's space is the anchor reference point (the anchors placed in the
// parent's rect, blended by the pivot) plus the anchored position. Results are cached against
// one scene-wide version number that every transform change bumps.
public sealed partial class Node
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _localScale = Vector2.One;
    private float _localRotation;

    private int _cacheVersion = -1;
    private Rect _rect;
    private Vector2 _localPosition;
    private Matrix3x2 _localToWorld;
    private Matrix3x2 _worldToLocal;

    public Vector2 anchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 anchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 pivot { get => _pivot; set => Set(ref _pivot, value); }
    public Vector2 anchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }
    public Vector2 sizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }
    public Vector2 localScale { get => _localScale; set => Set(ref _localScale, value); }

    /// <summary>Rotation about the viewing axis in degrees, counter-clockwise positive.</summary>
    public float localRotation
    {
        get => _localRotation;
        set
        {
            if (_localRotation == value)
                return;
            _localRotation = value;
            Scene.TransformChanged();
        }
    }

    /// <summary>The node's rectangle in its own space, measured from the pivot.</summary>
    public Rect rect
    {
        get
        {
            Refresh();
            return _rect;
        }
    }

    /// <summary>The pivot's position in the parent's space.</summary>
    public Vector2 localPosition
    {
        get
        {
            Refresh();
            return _localPosition;
        }
        set
        {
            Refresh();
            anchoredPosition = _anchoredPosition + (value - _localPosition);
        }
    }

    public Matrix3x2 localToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix3x2 worldToLocalMatrix
    {
        get
        {
            Refresh();
            return _worldToLocal;
        }
    }

    /// <summary>The pivot's position in world (screen pixel) space.</summary>
    public Vector2 position => Vector2.Transform(Vector2.Zero, localToWorldMatrix);

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, localToWorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, worldToLocalMatrix);

    /// <summary>Sets the width or height of the rect, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = _parent?.rect.size ?? Vector2.Zero;
        var d = _sizeDelta;
        if (axis == Axis.Horizontal)
            d.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else
            d.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        sizeDelta = d;
    }

    /// <summary>Anchors the node to stretch over its parent with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        Scene.TransformChanged();
    }

    private void Refresh()
    {
        int version = Scene.transformVersion;
        if (_cacheVersion == version)
            return;
        Rect parentRect = default;
        Matrix3x2 parentToWorld = Matrix3x2.Identity;
        if (_parent != null)
        {
            parentRect = _parent.rect;
            parentToWorld = _parent._localToWorld;
        }
        var parentSize = parentRect.size;
        var size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        _rect = new Rect(-_pivot * size, size);
        var anchorReference = parentRect.min + parentSize * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
        _localPosition = anchorReference + _anchoredPosition;
        var local = Matrix3x2.CreateScale(_localScale)
                    * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f))
                    * Matrix3x2.CreateTranslation(_localPosition);
        _localToWorld = local * parentToWorld;
        if (!Matrix3x2.Invert(_localToWorld, out _worldToLocal))
            _worldToLocal = default;
        _cacheVersion = version;
    }

    internal void CopyTransformFrom(Node other)
    {
        _anchorMin = other._anchorMin;
        _anchorMax = other._anchorMax;
        _pivot = other._pivot;
        _anchoredPosition = other._anchoredPosition;
        _sizeDelta = other._sizeDelta;
        _localScale = other._localScale;
        _localRotation = other._localRotation;
        _activeSelf = other._activeSelf;
    }
}

using System.Numerics;

namespace Lunhui.Platform;

/// <summary>
/// A scroll view: a content node moved inside a masked viewport by dragging (with inertia), by
/// the mouse wheel and by normalised positions (0 = left / bottom, 1 = right / top). Past the
/// content's edges it stretches elastically and springs back, or is clamped. The content must be a
/// child of the viewport. An optional vertical indicator node is sized and moved to show the part
/// in view.
/// </summary>
public class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType
    {
        Unrestricted = 0,
        Elastic = 1,
        Clamped = 2,
    }

    public Node? content;

    /// <summary>The visible window; the scroll view's own node when not set.</summary>
    public Node? viewport;

    public bool horizontal;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;

    /// <summary>Seconds the content takes, roughly, to spring back inside after an over-stretch.</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>The share of the velocity kept after one second of gliding.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Canvas units moved per notch of the mouse wheel.</summary>
    public float scrollSensitivity = 80f;

    /// <summary>A node inside the viewport, anchored to its right edge, that shows the visible part.</summary>
    public Node? verticalIndicator;

    public UIEvent<Vector2> onValueChanged = new();

    [NonSerialized] private Vector2 _velocity;
    [NonSerialized] private bool _dragging;
    [NonSerialized] private Vector2 _pointerStart;
    [NonSerialized] private Vector2 _contentStart;
    [NonSerialized] private Vector2 _prevPosition;
    [NonSerialized] private bool _havePrev;
    [NonSerialized] private Rect _viewBounds;
    [NonSerialized] private Rect _contentBounds;
    [NonSerialized] private int _dragPointer = -1;

    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool isDragging => _dragging;

    private Node View => viewport ?? node;

    public void StopMovement() => _velocity = Vector2.Zero;

    // ---- bounds ----

    private void UpdateBounds()
    {
        _viewBounds = View.rect;
        if (content == null)
        {
            _contentBounds = default;
            return;
        }
        var toView = content.localToWorldMatrix * View.worldToLocalMatrix;
        var r = content.rect;
        var q = Quad.FromRect(r, toView).Bounds();
        // Content smaller than the view behaves as if it filled the view, placed by its pivot.
        var size = q.size;
        var centre = q.center;
        var excess = _viewBounds.size - size;
        if (excess.X > 0)
        {
            centre.X -= excess.X * (content.pivot.X - 0.5f);
            size.X = _viewBounds.width;
        }
        if (excess.Y > 0)
        {
            centre.Y -= excess.Y * (content.pivot.Y - 0.5f);
            size.Y = _viewBounds.height;
        }
        _contentBounds = new Rect(centre - size * 0.5f, size);
    }

    /// <summary>How far the content, moved by delta, would have to move back to sit inside its limits.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted)
            return offset;
        var min = _contentBounds.min;
        var max = _contentBounds.max;
        if (horizontal)
        {
            min.X += delta.X;
            max.X += delta.X;
            float maxOffset = _viewBounds.xMax - max.X;
            float minOffset = _viewBounds.xMin - min.X;
            if (minOffset < -0.001f)
                offset.X = minOffset;
            else if (maxOffset > 0.001f)
                offset.X = maxOffset;
        }
        if (vertical)
        {
            min.Y += delta.Y;
            max.Y += delta.Y;
            float maxOffset = _viewBounds.yMax - max.Y;
            float minOffset = _viewBounds.yMin - min.Y;
            if (maxOffset > 0.001f)
                offset.Y = maxOffset;
            else if (minOffset < -0.001f)
                offset.Y = minOffset;
        }
        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (content == null)
            return;
        var current = content.anchoredPosition;
        if (!horizontal)
            position.X = current.X;
        if (!vertical)
            position.Y = current.Y;
        if (position != current)
        {
            content.anchoredPosition = position;
            UpdateBounds();
        }
    }

    // ---- normalised positions ----

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        float contentSize = Axis(_contentBounds.size, axis), viewSize = Axis(_viewBounds.size, axis);
        float contentMin = Axis(_contentBounds.min, axis), viewMin = Axis(_viewBounds.min, axis);
        if (contentSize <= viewSize + 0.001f)
            return viewMin > contentMin + 0.001f ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (content == null || float.IsNaN(value))
            return;
        UpdateBounds();
        float hidden = Axis(_contentBounds.size, axis) - Axis(_viewBounds.size, axis);
        float contentMinTarget = Axis(_viewBounds.min, axis) - value * hidden;
        var anchored = content.anchoredPosition;
        float current = Axis(anchored, axis);
        float target = current + contentMinTarget - Axis(_contentBounds.min, axis);
        if (MathF.Abs(current - target) <= 0.01f)
            return;
        if (axis == 0)
        {
            anchored.X = target;
            _velocity.X = 0;
        }
        else
        {
            anchored.Y = target;
            _velocity.Y = 0;
        }
        content.anchoredPosition = anchored;
        UpdateBounds();
    }

    // ---- input ----

    private bool LocalCursor(PointerEventData e, out Vector2 local) =>
        RectTransformUtility.ScreenPointToLocalPointInRectangle(View, e.position, null, out local);

    public virtual void OnBeginDrag(PointerEventData e)
    {
        if (content == null || _dragging || !LocalCursor(e, out var local))
            return;
        UpdateBounds();
        _pointerStart = local;
        _contentStart = content.anchoredPosition;
        _velocity = Vector2.Zero;
        _dragging = true;
        _dragPointer = e.pointerId;
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (!_dragging || e.pointerId != _dragPointer || content == null || !LocalCursor(e, out var local))
            return;
        UpdateBounds();
        var position = _contentStart + (local - _pointerStart);
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0)
                position.X -= RubberDelta(offset.X, _viewBounds.width);
            if (offset.Y != 0)
                position.Y -= RubberDelta(offset.Y, _viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData e)
    {
        if (e.pointerId == _dragPointer)
        {
            _dragging = false;
            _dragPointer = -1;
        }
    }

    public virtual void OnScroll(PointerEventData e)
    {
        if (content == null)
            return;
        UpdateBounds();
        var delta = e.scrollDelta;
        // The wheel turned away from the player (positive) shows what is above: the content goes down.
        delta.Y *= -1;
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
                delta.Y = delta.X;
            delta.X = 0;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
                delta.X = -delta.Y;
            delta.Y = 0;
        }
        var position = content.anchoredPosition + delta * scrollSensitivity;
        if (movementType != MovementType.Unrestricted)
            position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
    }

    // ---- per frame ----

    protected override void LateUpdate()
    {
        if (content == null)
            return;
        StopOnTouch();
        UpdateBounds();
        float dt = Time.deltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && dt > 0 && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = Axis(offset, axis);
                float v = Axis(_velocity, axis);
                float p = Axis(position, axis);
                if (movementType == MovementType.Elastic && off != 0)
                {
                    p = Damping.SmoothDamp(p, p + off, ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1)
                        v = 0;
                }
                else if (inertia)
                {
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1)
                        v = 0;
                    p += v * dt;
                }
                else
                {
                    v = 0;
                }
                if (axis == 0)
                {
                    position.X = p;
                    _velocity.X = v;
                }
                else
                {
                    position.Y = p;
                    _velocity.Y = v;
                }
            }
            if (movementType == MovementType.Clamped)
            {
                offset = CalculateOffset(position - content.anchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (_dragging && inertia && dt > 0 && _havePrev)
        {
            var newVelocity = (content.anchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10));
        }
        var now = content.anchoredPosition;
        if (_havePrev && now != _prevPosition)
            onValueChanged.Invoke(normalizedPosition);
        _prevPosition = now;
        _havePrev = true;
        UpdateIndicator();
    }

    // A finger (or the mouse) put down inside the view stops a glide, as on a phone. The scroll view
    // takes no press events itself, so that taps still reach the click handlers of its content.
    [NonSerialized] private bool _touchSeen;

    private void StopOnTouch()
    {
        var events = EventSystem.current;
        if (events == null)
            return;
        var p = events.GetPointer(0);
        bool touching = p.isPressed && p.rawPointerPress != null && (p.rawPointerPress == View || p.rawPointerPress.IsChildOf(View));
        if (touching && !_touchSeen && !_dragging)
            _velocity = Vector2.Zero;
        _touchSeen = touching;
    }

    private void UpdateIndicator()
    {
        if (verticalIndicator == null)
            return;
        float view = _viewBounds.height, total = _contentBounds.height;
        bool scrollable = vertical && total > view + 0.5f;
        if (verticalIndicator.activeSelf != scrollable)
            verticalIndicator.SetActive(scrollable);
        if (!scrollable)
            return;
        // The visible share, shortened while over-stretched, never thinner than its own width.
        float over = MathF.Abs(CalculateOffset(Vector2.Zero).Y);
        float share = System.Math.Clamp((view - over) / total, 0f, 1f);
        float length = MathF.Max(verticalIndicator.rect.width * 2f, share * view);
        float t = System.Math.Clamp(GetNormalizedPosition(1), 0f, 1f);
        verticalIndicator.anchorMin = new Vector2(1, 0);
        verticalIndicator.anchorMax = new Vector2(1, 0);
        verticalIndicator.pivot = new Vector2(1, 0);
        var size = verticalIndicator.sizeDelta;
        verticalIndicator.sizeDelta = new Vector2(size.X, length);
        verticalIndicator.anchoredPosition = new Vector2(verticalIndicator.anchoredPosition.X, t * (view - length));
    }

    /// <summary>
    /// Gives <paramref name="node"/> a scroll view: a stretched, masked viewport that takes the pointer
    /// and a content node anchored to its top (vertical) or left (horizontal) edge. Returns the scroll view.
    /// </summary>
    public static ScrollRect AddTo(Node node, bool vertical = true, bool horizontal = false) =>
        AddTo<ScrollRect>(node, vertical, horizontal);

    /// <summary>As <see cref="AddTo(Node, bool, bool)"/>, with a scroll view of type <typeparamref name="T"/>.</summary>
    public static T AddTo<T>(Node node, bool vertical = true, bool horizontal = false) where T : ScrollRect, new()
    {
        var scroll = node.AddComponent<T>();
        scroll.vertical = vertical;
        scroll.horizontal = horizontal;
        var view = Node.Create("Viewport", node);
        view.Stretch();
        view.AddComponent<RectMask>();
        var hit = view.AddComponent<Image>();
        hit.color = Color.clear;
        var content = Node.Create("Content", view);
        if (vertical && !horizontal)
        {
            content.anchorMin = new Vector2(0, 1);
            content.anchorMax = new Vector2(1, 1);
            content.pivot = new Vector2(0.5f, 1);
            content.sizeDelta = new Vector2(0, view.rect.height);
        }
        else
        {
            content.anchorMin = new Vector2(0, 0);
            content.anchorMax = new Vector2(0, 1);
            content.pivot = new Vector2(0, 0.5f);
            content.sizeDelta = new Vector2(view.rect.width, 0);
        }
        content.anchoredPosition = Vector2.Zero;
        scroll.viewport = view;
        scroll.content = content;
        return scroll;
    }
}

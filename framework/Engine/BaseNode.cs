/*
 * Gives components static helpers that work on a passed Node, plus instance wrappers that hand
 * over the component's own node. Colour and opacity changes go through GetNodeColor and
 * SetNodeColor, and the recursive versions repeat them down the child tree. The clearing helpers
 * share one private routine, which a ForbidClearChildren component on the node blocks. The
 * geometry tests work on anchored positions and rects, and both rotated-rectangle tests start from
 * RelativeToRotatedCentre.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// The base of nearly every component: node cloning and clearing, colour and opacity of a node and
/// its subtree, sizes, geometry and a few numeric helpers. It holds no state.
/// </summary>
public abstract class BaseNode : Component
{
    // ---- logging ----

    public static void Log(string log) => BaseLog.Log(log);

    public static void Log(object? obj) => BaseLog.Log(obj);

    // ---- colour and opacity ----

    private static Graphic? ImageOf(Node node) => node.GetComponent<Image>();

    /// <summary>The node's text label: its first graphic that is not an image.</summary>
    private static Graphic? LabelOf(Node node)
    {
        for (int i = 0; i < node.ComponentCount; i++)
        {
            // Any graphic other than an Image counts, so a TurntableShape would be picked too;
            // component order decides between several.
            if (node.GetComponentAt(i) is Graphic g and not Image && !g.isDestroyed)
                return g;
        }
        return null;
    }

    /// <summary>
    /// The image wins over the label; a node with neither reads as white.
    /// </summary>
    public static Color GetNodeColor(Node node)
    {
        var image = ImageOf(node);
        if (image != null)
            return image.color;
        var label = LabelOf(node);
        return label?.color ?? Color.white;
    }

    /// <summary>
    /// Writes to both the image and the label, while GetNodeColor reads only one of them. Reading,
    /// changing and writing back therefore gives the label the image's colour on a node that has
    /// both.
    /// </summary>
    public static void SetNodeColor(Node node, Color color)
    {
        var image = ImageOf(node);
        if (image != null)
            image.color = color;
        var label = LabelOf(node);
        if (label != null)
            label.color = color;
    }

    public static void SetNodeColorRecursive(Node node, Color color)
    {
        SetNodeColor(node, color);
        for (int i = 0; i < node.ChildCount; i++)
            SetNodeColorRecursive(node.GetChild(i), color);
    }

    public Color Color => GetNodeColor(node);

    public void SetColor(Color color) => SetNodeColor(node, color);

    public void SetColorRecursive(Color color) => SetNodeColorRecursive(node, color);

    /// <summary>
    /// Keeps the red, green and blue that GetNodeColor reports and clamps alpha to 0..1, so 1.5 is
    /// stored as 1. A null node is logged and skipped.
    /// </summary>
    public static void SetNodeAlpha(Node? node, float alpha)
    {
        if (node == null)
        {
            Log("SetNodeAlpha 传入的节点为空！");
            return;
        }
        var c = GetNodeColor(node);
        c.a = System.Math.Clamp(alpha, 0f, 1f);
        SetNodeColor(node, c);
    }

    public static void SetNodeAlphaRecursive(Node? node, float alpha)
    {
        // Runs before the null check so that a null node is still logged.
        SetNodeAlpha(node, alpha);
        if (node == null)
            return;
        for (int i = 0; i < node.ChildCount; i++)
            SetNodeAlphaRecursive(node.GetChild(i), alpha);
    }

    public float Alpha
    {
        get => GetNodeColor(node).a;
        set => SetNodeAlpha(node, value);
    }

    public virtual void SetAlphaRecursive(float alpha) => SetNodeAlphaRecursive(node, alpha);

    /// <summary>
    /// Unlike SetNodeAlpha, this stores alpha as given, without clamping.
    /// </summary>
    public static Color SetAlphaOfColor(Color color, float alpha)
    {
        color.a = alpha;
        return color;
    }

    public static Color32 SetAlphaOfColor(Color32 color, byte alpha)
    {
        color.a = alpha;
        return color;
    }

    public static Color SuperposeColor(Color color, Color tint) => color * tint;

    /// <summary>Multiplies the node's colour by <paramref name="tint"/>; gives back the colour it had, to restore it.</summary>
    public static Color SuperposeColor(Node node, Color tint)
    {
        var original = GetNodeColor(node);
        SetNodeColor(node, original * tint);
        return original;
    }

    /// <summary>Tints the node and its whole subtree; gives back their colours before, to restore them.</summary>
    public static NodeColorSnapshot SuperposeNodeColorRecursive(Node node, Color tint)
    {
        // The snapshot must come before the tint, otherwise it would hold the tinted colours and
        // restoring would change nothing.
        var before = NodeColorSnapshot.Take(node, recursive: true);
        TintRecursive(node, tint);
        return before;
    }

    private static void TintRecursive(Node node, Color tint)
    {
        SetNodeColor(node, GetNodeColor(node) * tint);
        for (int i = 0; i < node.ChildCount; i++)
            TintRecursive(node.GetChild(i), tint);
    }

    public virtual NodeColorSnapshot SuperposeColorRecursive(Color tint) => SuperposeNodeColorRecursive(node, tint);

    // ---- size ----

    public static void SetNodeSize_By_Rate(Node node, float rate)
    {
        // Read once before resizing, so both axes scale from the old size. Calls compound: a rate
        // of 2 applied twice gives four times the size.
        var size = node.rect.size;
        node.SetSizeWithCurrentAnchors(Axis.Horizontal, size.X * rate);
        node.SetSizeWithCurrentAnchors(Axis.Vertical, size.Y * rate);
    }

    public static void SetNodeSize(Node node, Vector2 size)
    {
        node.SetSizeWithCurrentAnchors(Axis.Horizontal, size.X);
        node.SetSizeWithCurrentAnchors(Axis.Vertical, size.Y);
    }

    public static void SyncObjectSize_With(Node node, Node other) => SyncObjectSize_With(node, other, Vector2.Zero);

    /// <summary>
    /// The offset is added to the other node's size, so (10, 0) makes this node 10 wider and
    /// equally high.
    /// </summary>
    public static void SyncObjectSize_With(Node node, Node other, Vector2 offset) => SetNodeSize(node, other.rect.size + offset);

    // ---- children and cloning ----

    public T?[] GetChildren<T>() where T : class
    {
        // Index i matches child i; a child without the component leaves null in its slot, so the
        // length equals the child count.
        var result = new T?[node.ChildCount];
        for (int i = 0; i < result.Length; i++)
            result[i] = node.GetChild(i).GetComponent<T>();
        return result;
    }

    public static void ClearChildren_Immediate(Node node) => ClearChildren(node, immediate: true);

    public static void ClearChildren_Safely(Node node) => ClearChildren(node, immediate: false);

    private static void ClearChildren(Node node, bool immediate)
    {
        if (node.GetComponent<ForbidClearChildren>() != null)
        {
            Log("【" + node.name + "】添加了【ForbidClearChildren】，禁止删除子节点！");
            return;
        }
        // Children are copied to an array first, because destroying them while indexing the live
        // child list could shift it and skip some.
        var children = new Node[node.ChildCount];
        for (int i = 0; i < children.Length; i++)
            children[i] = node.GetChild(i);
        foreach (var child in children)
        {
            child.SetActive(false);
            if (immediate)
                Node.DestroyImmediate(child);
            else
                Node.Destroy(child);
        }
    }

    /// <summary>A copy of the template with its subtree, last child of the container, active, at the origin with unit scale.</summary>
    public static Node CloneNode(Node template, Node container)
    {
        var copy = Node.Clone(template, container);
        // Scale and position are set before activation, so a copy of an inactive template is
        // already in place when it turns active.
        copy.localScale = Vector2.One;
        copy.localPosition = Vector2.Zero;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>A deep copy through the JSON text form; only what that form keeps is copied.</summary>
    public static T? CloneObject<T>(T obj) => obj == null ? default : JsonUtility.FromJson<T>(JsonUtility.ToJson(obj));

    /// <summary>
    /// Looks at the destroyed flags as well as null, since a held reference can outlive its
    /// component or node.
    /// </summary>
    public static bool isComponentValid(Component? component) =>
        component != null && !component.isDestroyed && component.node != null && !component.node.isDestroyed;

    public Canvas? CanvasNode => node.GetComponentInParent<Canvas>();

    // ---- positions and geometry ----

    public static Vector2 GetAnchoredPositionWithDesignatedHierarchy(Node node, int level)
    {
        var sum = node.anchoredPosition;
        var p = node.parent;
        // Level 0 gives the node's own position and level 2 adds parent and grandparent; the walk
        // ends early at the root. Positions are simply summed, without applying scale or rotation.
        for (int i = 0; i < level && p != null; i++, p = p.parent)
            sum += p.anchoredPosition;
        return sum;
    }

    public Vector2 GetAnchoredPositionWithDesignatedHierarchy(int level) => GetAnchoredPositionWithDesignatedHierarchy(node, level);

    /// <summary>
    /// Shifts the node's local rect by its anchored position; the node's rotation and scale are not
    /// applied.
    /// </summary>
    public static Rect GetNodeRect(Node node)
    {
        var r = node.rect;
        return new Rect(node.anchoredPosition.X + r.xMin, node.anchoredPosition.Y + r.yMin, r.width, r.height);
    }

    /// <summary>
    /// The minimum edges are inside and the maximum edges outside, so rects side by side never both
    /// claim a point, and a rect of zero width or height contains none.
    /// </summary>
    public static bool RectContainsPoint(Rect rect, Vector2 point) =>
        rect.xMin <= point.X && point.X < rect.xMin + rect.width && rect.yMin <= point.Y && point.Y < rect.yMin + rect.height;

    public static bool RectOverlap(Rect r1, Rect r2)
    {
        // Orders each interval's ends so negative sizes work: start 5 with length -3 becomes 2..5.
        static (float lo, float hi) Span(float start, float length) =>
            length >= 0 ? (start, start + length) : (start + length, start);
        var (ax0, ax1) = Span(r1.x, r1.width);
        var (bx0, bx1) = Span(r2.x, r2.width);
        var (ay0, ay1) = Span(r1.y, r1.height);
        var (by0, by1) = Span(r2.y, r2.height);
        // The comparisons are strict, so rects that only touch at an edge count as overlapping.
        if (ax1 < bx0 || bx1 < ax0)
            return false;
        return !(ay1 < by0 || by1 < ay0);
    }

    /// <summary>
    /// The position is relative to the ellipse's centre, and a and b are half-axes; the rim counts
    /// as inside. With a = 2 and b = 1, point (1, 0.5) gives 0.25 + 0.25 = 0.5, inside. A zero
    /// half-axis yields infinity or NaN, so the result is false.
    /// </summary>
    public static bool isPoint_In_Ellipse(Vector2 position, float a, float b) =>
        position.X * position.X / (a * a) + position.Y * position.Y / (b * b) <= 1f;

    /// <summary>
    /// The caller must pass a position already relative to the centre; only the node's size is used
    /// here, not its place.
    /// </summary>
    public static bool isPoint_In_Elllipse_Node(Vector2 position, Node node) =>
        isPoint_In_Ellipse(position, node.rect.width / 2f, node.rect.height / 2f);

    /// <summary>
    /// Rotation is in degrees and turns the rect's centre about the anchored position. A rect
    /// spanning 0..100 by 0..50 has its centre at (50, 25); turned by 90 degrees that offset
    /// becomes (-25, 50).
    /// </summary>
    private static (float dx, float dy, float theta) RelativeToRotatedCentre(Vector2 point, Node node, float rotation)
    {
        var r = node.rect;
        float theta = rotation * 0.017453292f;
        float cx = r.xMin + r.width / 2f, cy = r.yMin + r.height / 2f;
        float cos = MathF.Cos(theta), sin = MathF.Sin(theta);
        var centre = node.anchoredPosition + new Vector2(cx * cos - cy * sin, cx * sin + cy * cos);
        return (point.X - centre.X, point.Y - centre.Y, theta);
    }

    public static bool isPoint_In_Rect(Vector2 point, Node node, float rotation)
    {
        var (dx, dy, theta) = RelativeToRotatedCentre(point, node, rotation);
        // Subtracting the rotation from the point's polar angle puts it in the rect's unrotated
        // axes, where each distance is compared with half the size, edges included.
        float phi = MathF.Atan2(dy, dx) - theta;
        float radius = MathF.Sqrt(dx * dx + dy * dy);
        var r = node.rect;
        return MathF.Abs(radius * MathF.Cos(phi)) <= r.width / 2f && MathF.Abs(radius * MathF.Sin(phi)) <= r.height / 2f;
    }

    /// <summary>
    /// The same test as isPoint_In_Rect, but it turns the offset back with a rotation matrix
    /// instead of polar coordinates.
    /// </summary>
    public static bool isPoint_In_Rect_2(Vector2 point, Node node, float rotation)
    {
        var (dx, dy, theta) = RelativeToRotatedCentre(point, node, rotation);
        float cos = MathF.Cos(theta), sin = MathF.Sin(theta);
        var r = node.rect;
        return MathF.Abs(dx * cos + dy * sin) <= r.width / 2f && MathF.Abs(dy * cos - dx * sin) <= r.height / 2f;
    }

    // ---- numbers ----

    public static void ExecuteActionSomeTimes(Action? action, int times)
    {
        // Zero or negative times run nothing.
        for (int i = 0; i < times; i++)
            action?.Invoke();
    }

    /// <summary>
    /// An empty interval gives 1 whatever num is. Descending intervals work too: a = 10, b = 0, num
    /// = 2.5 gives -7.5 / -10 = 0.75.
    /// </summary>
    public static float GetIntervalRatio(float a, float b, float num) =>
        Approximately(b - a, 0f) ? 1f : System.Math.Clamp((num - a) / (b - a), 0f, 1f);

    /// <summary>
    /// The cast of a selects the float overload; without it the method would call itself. It also
    /// avoids integer division, so (0, 4, 1) gives 0.25.
    /// </summary>
    public static float GetIntervalRatio(int a, int b, int num) => GetIntervalRatio((float)a, b, num);

    /// <summary>The position of value between from and to as a ratio in 0..1 (an inverse interpolation).</summary>
    public static float Lerp(float from, float to, float value)
    {
        // With nearly equal bounds the ratio becomes a step: 0 below from, 1 at or above it. This
        // also avoids dividing by zero.
        if (Approximately(from, to))
            return value < from ? 0f : 1f;
        return System.Math.Clamp((value - from) / (to - from), 0f, 1f);
    }

    public static float SmoothStep(float from, float to, float value)
    {
        if (Approximately(from, to))
            return value < from ? 0f : 1f;
        // The clamped ratio is eased so that it is flat at both ends: t = 0.25 gives 0.0625 × 2.5
        // = 0.15625.
        float t = Lerp(from, to, value);
        return t * t * (3f - 2f * t);
    }

    /// <summary>|y − x| &lt; max(1e-6 × max(|x|, |y|), 8 × the smallest positive float).</summary>
    public static bool Approximately(float x, float y) =>
        MathF.Abs(y - x) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(x), MathF.Abs(y)), 8f * float.Epsilon);

}

/*
 * Surrounds a map with four coloured bands that carry colliders. Init converts half a screen into
 * the map's own units, and Place gives each band its position, size, collider and body, reusing
 * components from an earlier run. Init must run again when the screen size or the map's scale
 * changes.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// Four bands that cover half a screen beyond each edge of a map and wall it off: each carries a box
/// collider of its own size and a static body.
/// </summary>
public class Map_Board_Mask : BaseNode
{
    public Node? top;
    public Node? right;
    public Node? bottom;
    public Node? left;

    public void Init(Node map, uint color)
    {
        var size = map.rect.size;
        SetNodeSize(node, size);
        var scale = map.localScale;
        // The negated comparison refuses NaN too; the divisions below need a scale other than
        // zero.
        if (!(MathF.Abs(scale.X) > 1e-6f) || !(MathF.Abs(scale.Y) > 1e-6f))
        {
            Log("地图缩放为0，无法生成遮罩边框，有误速查");
            return;
        }
        // Dividing by the scale cancels it on screen: a screen 1000 wide at scale 0.5 gives 1000
        // units, shown as 500.
        float lx = Screen.width / 2 / scale.X;
        float ly = Screen.height / 2f / scale.Y;
        float w = size.X, h = size.Y;
        // Top and bottom run past both sides by lx, which covers the corners; left and right need
        // only the map's height.
        Place(top, new Vector2(0f, h / 2f + ly / 2f), new Vector2(w + 2f * lx, ly));
        Place(bottom, new Vector2(0f, -(h / 2f + ly / 2f)), new Vector2(w + 2f * lx, ly));
        Place(left, new Vector2(-(w / 2f + lx / 2f), 0f), new Vector2(lx, h));
        Place(right, new Vector2(w / 2f + lx / 2f, 0f), new Vector2(lx, h));
        var c = (Color)Color32.FromPacked(color);
        foreach (var piece in new[] { top, right, bottom, left })
        {
            var image = piece?.GetComponent<Image>();
            if (image != null)
                image.color = c;
        }
    }

    private static void Place(Node? piece, Vector2 position, Vector2 size)
    {
        if (piece == null)
            return;
        piece.anchorMin = piece.anchorMax = new Vector2(0.5f, 0.5f);
        piece.anchoredPosition = position;
        size = Vector2Tools.Abs(size);
        SetNodeSize(piece, size);
        var box = piece.GetComponent<BoxCollider2D>() ?? piece.AddComponent<BoxCollider2D>();
        box.size = size;
        if (piece.GetComponent<Rigidbody2D>() == null)
            piece.AddComponent<Rigidbody2D>();
    }

    /// <summary>
    /// Order: top, right, bottom, left, with null for a missing piece or body.
    /// </summary>
    public Rigidbody2D?[] Get_BoardRigidBodys() => new[]
    {
        top?.GetComponent<Rigidbody2D>(), right?.GetComponent<Rigidbody2D>(), bottom?.GetComponent<Rigidbody2D>(), left?.GetComponent<Rigidbody2D>(),
    };
}

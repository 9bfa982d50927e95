/*
 * Frames a map with eight pieces in one colour. Init sizes its own node to the map, derives the
 * centre and size of the pieces from the two widths, lets Place apply them, then colours the
 * pieces through SetPieceColor, which a subclass can override. Init must run again when the map's
 * size or a width changes.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// A border of fog around a map: four corner squares and four edge bands, each reaching
/// <see cref="boardWidth_fog_inMap"/> into the map and <see cref="boardWidth_fog_all"/> wide in all.
/// </summary>
public class Map_Board_Fog : BaseNode
{
    public Node? leftTop;
    public Node? top;
    public Node? rightTop;
    public Node? right;
    public Node? rightBottom;
    public Node? bottom;
    public Node? leftBottom;
    public Node? left;
    public float boardWidth_fog_all = 200f;
    public float boardWidth_fog_inMap = 100f;

    public void Init(Node map, uint color)
    {
        var size = map.rect.size;
        SetNodeSize(node, size);
        float w = size.X, h = size.Y;
        float f = boardWidth_fog_all, inner = boardWidth_fog_inMap;
        // How far a piece's centre lies outside the map edge: widths 200 and 50 give 50, so a
        // piece spans from 50 inside to 150 outside; the defaults 200 and 100 give 0.
        float k = f / 2f - inner;
        Place(leftTop, new Vector2(-(w / 2f + k), h / 2f + k), new Vector2(f, f));
        Place(rightTop, new Vector2(w / 2f + k, h / 2f + k), new Vector2(f, f));
        Place(rightBottom, new Vector2(w / 2f + k, -(h / 2f + k)), new Vector2(f, f));
        Place(leftBottom, new Vector2(-(w / 2f + k), -(h / 2f + k)), new Vector2(f, f));
        // Bands are shortened by the part each corner square covers, so they meet without
        // overlapping.
        Place(top, new Vector2(0f, h / 2f + k), new Vector2(w - 2f * inner, f));
        Place(bottom, new Vector2(0f, -(h / 2f + k)), new Vector2(w - 2f * inner, f));
        Place(left, new Vector2(-(w / 2f + k), 0f), new Vector2(f, h - 2f * inner));
        Place(right, new Vector2(w / 2f + k, 0f), new Vector2(f, h - 2f * inner));
        var c = (Color)Color32.FromPacked(color);
        foreach (var piece in Pieces)
        {
            if (piece != null)
                SetPieceColor(piece, c);
        }
    }

    protected Node?[] Pieces => new[] { leftTop, top, rightTop, right, rightBottom, bottom, leftBottom, left };

    protected virtual void SetPieceColor(Node piece, Color color)
    {
        var image = piece.GetComponent<Image>();
        if (image != null)
            image.color = color;
    }

    private static void Place(Node? piece, Vector2 position, Vector2 size)
    {
        if (piece == null)
            return;
        // Central anchors come first, because the position is measured from them.
        piece.anchorMin = piece.anchorMax = new Vector2(0.5f, 0.5f);
        piece.anchoredPosition = position;
        // A map narrower than its two inner parts would give a negative length, which becomes 0.
        SetNodeSize(piece, new Vector2(MathF.Max(0f, size.X), MathF.Max(0f, size.Y)));
    }
}

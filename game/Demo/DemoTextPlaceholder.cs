using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// Stands in for a text label until labels exist: one small block per character, laid out in a
/// column (or a row), so that placement, orientation and length can be seen.
/// </summary>
public sealed class DemoTextPlaceholder : Graphic
{
    public string text = "";
    public float fontSize = 48f;
    public bool vertical = true;

    public DemoTextPlaceholder()
    {
        raycastTarget = false;
    }

    public override void Draw(IRenderer renderer, in Matrix3x2 toScreen, float alpha)
    {
        var c = color;
        c.a *= alpha;
        int count = text.Length;
        if (c.a <= 0f || count == 0)
            return;
        var r = node.rect;
        float cell = fontSize, block = fontSize * 0.7f;
        for (int i = 0; i < count; i++)
        {
            Vector2 centre = vertical
                ? new Vector2(r.center.X, r.yMax - cell * (i + 0.5f))
                : new Vector2(r.center.X + cell * (i - (count - 1) / 2f), r.center.Y);
            var box = new Rect(centre.X - block / 2f, centre.Y - block / 2f, block, block);
            renderer.FillQuad(Quad.FromRect(box, toScreen), c);
        }
    }
}

using System.Numerics;

namespace Lunhui.Platform;

/// <summary>
/// A rectangle drawn with a colour, or a picture tinted by that colour. It can be a procedural
/// shape (a rounded rectangle or a circle, with an optional border, edges smoothed over one screen
/// pixel), a nine-slice picture, and it can be drawn only in part by a fill amount (horizontal,
/// vertical or radial). With a material the shape is drawn through the material's shader; a shader
/// that fails falls back to the plain drawing.
/// </summary>
public class Image : Graphic
{
    public enum Type
    {
        Simple = 0,

        /// <summary>Nine-slice: the sprite's borders keep their size, the middle stretches.</summary>
        Sliced = 1,

        /// <summary>Drawn in part, by <see cref="fillAmount"/> along <see cref="fillMethod"/>.</summary>
        Filled = 2,
    }

    public enum Shape
    {
        Rectangle = 0,
        RoundedRect = 1,

        /// <summary>The largest circle centred in the rectangle.</summary>
        Circle = 2,
    }

    public enum FillMethod
    {
        Horizontal = 0,
        Vertical = 1,
        Radial360 = 2,
    }

    /// <summary>Where a horizontal fill starts.</summary>
    public enum OriginHorizontal
    {
        Left = 0,
        Right = 1,
    }

    /// <summary>Where a vertical fill starts.</summary>
    public enum OriginVertical
    {
        Bottom = 0,
        Top = 1,
    }

    /// <summary>Where a radial fill starts.</summary>
    public enum Origin360
    {
        Bottom = 0,
        Right = 1,
        Top = 2,
        Left = 3,
    }

    /// <summary>A 1 × 1 white picture, for shaders that read texture0.</summary>
    public static readonly Texture2D WhiteTexture = CreateWhite();

    private static Texture2D CreateWhite()
    {
        var t = new Texture2D(1, 1, TextureFormat.Rgba32) { name = "white" };
        t.pixels.AsSpan().Fill(255);
        return t;
    }

    public Texture2D? sprite;

    /// <summary>Drawn with this shader when set; a shader that fails falls back to the plain colour.</summary>
    public Material? material;

    public Type type = Type.Simple;
    public Shape shape = Shape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle in the node's units (limited to half the shorter side).</summary>
    public float cornerRadius;

    /// <summary>Width of the shape's border in the node's units; 0 for none.</summary>
    public float borderWidth;

    /// <summary>The border's colour; its opacity is multiplied by the image colour's.</summary>
    public Color borderColor = Color.black;

    /// <summary>Keep the sprite's width-to-height ratio inside the rectangle (simple and filled images).</summary>
    public bool preserveAspect;

    /// <summary>Nine-slice borders in sprite pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 sliceBorder;

    /// <summary>Draw the middle of a nine-slice, or the inside of a bordered shape.</summary>
    public bool fillCenter = true;

    /// <summary>Sprite pixels per node unit; a sprite's native size is its pixel size divided by this.</summary>
    public float pixelsPerUnit = 1f;

    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>An <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value, by the fill method.</summary>
    public int fillOrigin;

    /// <summary>Radial fills turn clockwise from their origin (counter-clockwise when false).</summary>
    public bool fillClockwise = true;

    private float _fillAmount = 1f;

    /// <summary>The drawn part of a filled image, in [0, 1].</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f);
    }

    // The last mesh in the node's space and what it was built from (see ImageMesh.Key).
    [NonSerialized] internal UIVertex[]? mesh;
    [NonSerialized] internal int meshCount = -1;
    [NonSerialized] internal ImageMesh.Key meshKey;
    [NonSerialized] internal IMeshModifier? meshModifier;

    /// <summary>Whether the image has a picture.</summary>
    public bool hasSprite => sprite != null;

    /// <summary>The sprite's size in node units, or (0, 0) without one.</summary>
    public Vector2 nativeSize => sprite == null ? Vector2.Zero : new Vector2(sprite.width, sprite.height) / PixelsPerUnit;

    private float PixelsPerUnit => pixelsPerUnit > 0 ? pixelsPerUnit : 1f;

    /// <summary>Sizes the node to the sprite's native size.</summary>
    public void SetNativeSize()
    {
        if (sprite == null)
            return;
        var size = nativeSize;
        node.SetSizeWithCurrentAnchors(Axis.Horizontal, size.X);
        node.SetSizeWithCurrentAnchors(Axis.Vertical, size.Y);
    }

    /// <summary>Rebuilds the triangles at the next draw, for a mesh modifier whose effect changed.</summary>
    public void SetVerticesDirty() => meshCount = -1;

    /// <summary>The mesh modifier on the node, if one is active.</summary>
    internal IMeshModifier? ActiveModifier
    {
        get
        {
            var m = node.GetComponent<IMeshModifier>();
            return m != null && m.isModifying && (m is not Component c || c.isActiveAndEnabled) ? m : null;
        }
    }

    public override void Draw(IRenderer renderer, in Matrix3x2 toScreen, float alpha)
    {
        var c = color;
        c.a *= alpha;
        if (c.a <= 0f)
            return;
        if (type == Type.Filled && _fillAmount <= 0f)
            return;
        if (type == Type.Simple && shape == Shape.Rectangle && !preserveAspect && ActiveModifier == null)
        {
            // The common case, a plain rectangle, needs no mesh.
            var quad = Quad.FromRect(node.rect, toScreen);
            if (material != null && renderer.SetMaterial(material))
            {
                renderer.DrawTexturedQuad(sprite ?? WhiteTexture, quad, new Rect(0, 0, 1, 1), c);
                renderer.SetMaterial(null);
            }
            else if (sprite != null)
                renderer.DrawTexturedQuad(sprite, quad, new Rect(0, 0, 1, 1), c);
            else
                renderer.FillQuad(quad, c);
            return;
        }
        var mesh = ImageMesh.Build(this, c, toScreen);
        if (mesh.Length == 0)
            return;
        if (material != null && renderer.SetMaterial(material))
        {
            renderer.DrawTriangles(sprite ?? WhiteTexture, mesh);
            renderer.SetMaterial(null);
            return;
        }
        renderer.DrawTriangles(sprite, mesh);
    }

    public override bool HitTest(Vector2 localPoint)
    {
        var r = node.rect;
        if (!r.Contains(localPoint))
            return false;
        switch (shape)
        {
            case Shape.Circle:
            {
                var sq = ImageMesh.InscribedSquare(r);
                return Vector2.DistanceSquared(localPoint, sq.center) <= sq.width * sq.width * 0.25f;
            }
            case Shape.RoundedRect:
            {
                float radius = MathF.Min(cornerRadius, MathF.Min(r.width, r.height) * 0.5f);
                if (radius <= 0f)
                    return true;
                var q = Vector2.Abs(localPoint - r.center) - (r.size * 0.5f - new Vector2(radius));
                return Vector2.Max(q, Vector2.Zero).LengthSquared() <= radius * radius;
            }
            default:
                return true;
        }
    }

    /// <summary>The rectangle a simple sprite occupies: the node's rect, or the centred fit when preserving the aspect.</summary>
    internal Rect DrawnRect()
    {
        var r = node.rect;
        if (!preserveAspect || sprite == null || sprite.width <= 0 || sprite.height <= 0 || r.width <= 0 || r.height <= 0)
            return r;
        float spriteRatio = sprite.width / (float)sprite.height;
        float rectRatio = r.width / r.height;
        if (spriteRatio > rectRatio)
        {
            float h = r.width / spriteRatio;
            return new Rect(r.x, r.center.Y - h * 0.5f, r.width, h);
        }
        float w = r.height * spriteRatio;
        return new Rect(r.center.X - w * 0.5f, r.y, w, r.height);
    }

    internal float SliceScale => 1f / PixelsPerUnit;
}

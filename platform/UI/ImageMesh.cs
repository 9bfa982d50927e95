/*
 * Turns an image into a flat list of screen triangles, three vertices each, with no index list.
 * Build compares a key of the image's inputs with the key stored on the image and calls BuildLocal
 * only when something differs. BuildLocal picks a nine-slice, a shape or a single quad, appends
 * its vertices to s_mesh, and then cuts them by the fill. The result, after any mesh modifier, is
 * copied to the image, and Build transforms that copy into s_screen on each call. The steps pass
 * data through static buffers and s_count, so two builds must not overlap.
 */
using System.Numerics;

namespace Lunhui.Platform;

/// <summary>
/// Builds an image's triangles: in the node's space first (quads, nine-slice, or a shape's contour
/// rings with a one-pixel smoothing fringe), then cut by the fill, then taken to the screen. The
/// buffers are shared and reused, so a steady frame allocates nothing (images are drawn one at a
/// time on the main thread).
/// </summary>
internal static class ImageMesh
{
    /// <summary>
    /// Holds the mesh under construction; only the first s_count vertices belong to it, the rest
    /// are left over from earlier builds.
    /// </summary>
    private static UIVertex[] s_mesh = new UIVertex[512];
    /// <summary>
    /// Receives the output of ClipRange, which can't write in place because a cut triangle may
    /// become two.
    /// </summary>
    private static UIVertex[] s_work = new UIVertex[512];
    /// <summary>
    /// Keeps the uncut mesh during a radial fill, since each wedge is cut from the whole of it.
    /// </summary>
    private static UIVertex[] s_source = new UIVertex[512];
    private static int s_count;

    // One contour of the current shape at the offsets in use: outer, inner and so on.
    private static Vector2[] s_dirs = new Vector2[64];
    /// <summary>
    /// The rings share indices with s_dirs, so the three arrays must have the same length; AddShape
    /// replaces them together.
    /// </summary>
    private static Vector2[] s_ringA = new Vector2[64];
    private static Vector2[] s_ringB = new Vector2[64];

    /// <summary>
    /// Triangle derives texture coordinates from these two rectangles, so they must be set, with a
    /// non-zero size, before it is called; AddQuad is given its coordinates instead.
    /// </summary>
    private static Rect s_uvRect;
    private static Rect s_uvSource = new(0, 0, 1, 1);

    /// <summary>
    /// Image.HitTest uses the same square, so the clickable circle matches the drawn one. A 100 ×
    /// 60 rectangle at (0, 0) gives a side of 60, spanning x 20 to 80.
    /// </summary>
    public static Rect InscribedSquare(Rect r)
    {
        float side = MathF.Min(r.width, r.height);
        var c = r.center;
        return new Rect(c.X - side * 0.5f, c.Y - side * 0.5f, side, side);
    }

    /// <summary>Everything an image's local mesh depends on; an unchanged key reuses the mesh.</summary>
    internal readonly record struct Key(
        Rect rect, Color32 color, Color32 border, Image.Type type, Image.Shape shape, float radius, float borderWidth,
        bool fillCenter, bool preserveAspect, Texture2D? sprite, int spriteW, int spriteH, Vector4 slice, float ppu,
        Image.FillMethod fillMethod, int fillOrigin, bool clockwise, float fillAmount, float pixelScale);

    /// <summary>
    /// Backs the span that Build returns, so the span must be used up before the next Build
    /// overwrites it.
    /// </summary>
    private static UIVertex[] s_screen = new UIVertex[512];

    public static ReadOnlySpan<UIVertex> Build(Image image, Color tint, in Matrix3x2 toScreen)
    {
        var rect = image.node.rect;
        // Drawing treats an empty span as nothing to draw; stopping here also keeps a zero size
        // out of the divisions that follow.
        if (rect.width <= 0f || rect.height <= 0f)
            return ReadOnlySpan<UIVertex>.Empty;
        // Screen pixels per node unit (the geometric mean of the two axes' scales).
        float scale = MathF.Sqrt(MathF.Abs(toScreen.M11 * toScreen.M22 - toScreen.M12 * toScreen.M21));
        // A transform that flattens the node to a line has scale 0, which would make the fringe
        // width 1 / scale infinite.
        if (scale <= 0f || float.IsNaN(scale))
            return ReadOnlySpan<UIVertex>.Empty;
        // The border fades with the image, and it is scaled before the key is made so that a
        // change of opacity is noticed.
        var bc = image.borderColor;
        bc.a *= tint.a;
        var sprite = image.sprite;
        // Only shapes depend on the pixel scale (their smoothing fringe and arc segments); steps of 1/64.
        float pixelScale = image.shape == Image.Shape.Rectangle ? 0f : MathF.Round(scale * 64f) / 64f;
        // The fill amount counts only for filled images; others store 1, so changing it does not
        // rebuild them. The rounded pixel scale lets a small zoom reuse the mesh: 1.003 × 64
        // rounds to 64, which gives 1 again.
        var key = new Key(rect, tint, bc, image.type, image.shape, image.cornerRadius, image.borderWidth, image.fillCenter,
            image.preserveAspect, sprite, sprite?.width ?? 0, sprite?.height ?? 0, image.sliceBorder, image.pixelsPerUnit,
            image.fillMethod, image.fillOrigin, image.fillClockwise, image.type == Image.Type.Filled ? image.fillAmount : 1f, pixelScale);
        var modifier = image.ActiveModifier;
        // The count is negative on a new image and after SetVerticesDirty. The key knows nothing
        // of the modifier's own settings; only a different, added or removed modifier is seen
        // here.
        if (image.meshCount < 0 || !image.meshKey.Equals(key) || !ReferenceEquals(modifier, image.meshModifier))
        {
            image.meshModifier = modifier;
            // The rounded scale can be 0 for a tiny shape (0.005 × 64 rounds to 0), so the exact
            // scale steps in and the division in BuildLocal stays finite.
            BuildLocal(image, rect, tint, bc, pixelScale > 0f ? pixelScale : scale);
            // The modifier runs after the fill has cut the mesh, and it can move or recolour
            // vertices but not change their number.
            modifier?.ModifyMesh(s_mesh.AsSpan(0, s_count), rect);
            // The image's array only grows, and is created even when no vertices were made, so the
            // code below can rely on it; meshCount says how much of it is valid.
            if (image.mesh == null || image.mesh.Length < s_count)
                image.mesh = new UIVertex[System.Math.Max(s_count, 6)];
            Array.Copy(s_mesh, image.mesh, s_count);
            image.meshCount = s_count;
            image.meshKey = key;
        }
        // The transform is not part of the key apart from a shape's scale, so moving or rotating a
        // node repeats only this loop. The cached vertices stay in node space.
        int n = image.meshCount;
        Ensure(ref s_screen, n);
        var local = image.mesh!;
        for (int i = 0; i < n; i++)
        {
            ref var v = ref s_screen[i];
            v = local[i];
            v.position = Vector2.Transform(v.position, toScreen);
        }
        return s_screen.AsSpan(0, n);
    }

    private static void BuildLocal(Image image, Rect rect, Color tint, Color bc, float scale)
    {
        s_count = 0;
        var color = (Color32)tint;
        var sprite = image.sprite;
        Rect shapeRect;
        // Slicing takes precedence over the shape. A sliced image without a sprite or without
        // borders falls through to the shape or the plain quad.
        if (image.type == Image.Type.Sliced && sprite != null && image.sliceBorder != Vector4.Zero)
        {
            shapeRect = rect;
            AddSliced(image, rect, sprite, color);
        }
        else if (image.shape != Image.Shape.Rectangle)
        {
            shapeRect = image.shape == Image.Shape.Circle ? InscribedSquare(rect) : rect;
            float radius = image.shape == Image.Shape.Circle
                ? shapeRect.width * 0.5f
                : System.Math.Clamp(image.cornerRadius, 0f, MathF.Min(rect.width, rect.height) * 0.5f);
            // The division turns one screen pixel into node units: at scale 2 the fringe is 0.5
            // units wide, and a radius of 10 units is 20 pixels.
            AddShape(shapeRect, radius, MathF.Max(0f, image.borderWidth), 1f / scale, radius * scale, color, bc, image.fillCenter);
        }
        else
        {
            // The fill is measured along this rectangle, so with a preserved aspect it runs over
            // the picture and not over the empty margins.
            shapeRect = image.DrawnRect();
            AddQuad(shapeRect, new Rect(0, 0, 1, 1), color);
        }
        if (image.type == Image.Type.Filled && image.fillAmount < 1f)
            ApplyFill(image, shapeRect);
    }

    // ---- emitting ----

    private static void Ensure(ref UIVertex[] buffer, int needed)
    {
        // Resizing keeps the contents, which matters because vertices are appended while the mesh
        // is half built.
        if (buffer.Length < needed)
            Array.Resize(ref buffer, System.Math.Max(needed, buffer.Length * 2));
    }

    private static void Vertex(Vector2 p, Vector2 uv, Color32 c)
    {
        Ensure(ref s_mesh, s_count + 1);
        s_mesh[s_count++] = new UIVertex(p, uv, c);
    }

    // A point's texture coordinate from its place in the uv rectangle (v = 0 at the top).
    private static Vector2 UvOf(Vector2 p) => new(
        s_uvSource.x + (p.X - s_uvRect.x) / s_uvRect.width * s_uvSource.width,
        s_uvSource.y + (1f - (p.Y - s_uvRect.y) / s_uvRect.height) * s_uvSource.height);

    private static void Triangle(Vector2 a, Color32 ca, Vector2 b, Color32 cb, Vector2 c, Color32 cc)
    {
        Vertex(a, UvOf(a), ca);
        Vertex(b, UvOf(b), cb);
        Vertex(c, UvOf(c), cc);
    }

    private static void AddQuad(Rect r, Rect uv, Color32 c)
    {
        // Nine-slice cells with a zero border have no area and are dropped here.
        if (r.width <= 0f || r.height <= 0f)
            return;
        Vector2 bl = r.min, br = new(r.xMax, r.yMin), tr = r.max, tl = new(r.xMin, r.yMax);
        // Texture v grows downwards while node y grows upwards, so the bottom corners take
        // uv.yMax.
        Vector2 uvBl = new(uv.xMin, uv.yMax), uvBr = new(uv.xMax, uv.yMax), uvTr = new(uv.xMax, uv.yMin), uvTl = new(uv.xMin, uv.yMin);
        Vertex(bl, uvBl, c);
        Vertex(br, uvBr, c);
        Vertex(tr, uvTr, c);
        Vertex(bl, uvBl, c);
        Vertex(tr, uvTr, c);
        Vertex(tl, uvTl, c);
    }

    // ---- nine-slice ----

    private static void AddSliced(Image image, Rect r, Texture2D sprite, Color32 c)
    {
        var b = image.sliceBorder;
        float unit = image.SliceScale;
        float left = b.X * unit, bottom = b.Y * unit, right = b.Z * unit, top = b.W * unit;
        // Borders wider than the rectangle shrink together.
        if (left + right > r.width && left + right > 0f)
        {
            // With left 30, right 10 and width 20, k is 0.5 and the borders become 15 and 5; the
            // middle column is then empty.
            float k = r.width / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > r.height && bottom + top > 0f)
        {
            float k = r.height / (bottom + top);
            bottom *= k;
            top *= k;
        }
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + left, r.xMax - right, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bottom, r.yMax - top, r.yMax };
        float tw = sprite.width, th = sprite.height;
        // Texture cuts use the unshrunk borders, so a shrunk border still shows its whole strip of
        // the sprite, squeezed.
        Span<float> us = stackalloc float[] { 0f, b.X / tw, 1f - b.Z / tw, 1f };
        // v runs from the top row, rows here from the bottom.
        Span<float> vs = stackalloc float[] { 1f, 1f - b.Y / th, b.W / th, 0f };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !image.fillCenter)
                    continue;
                var cell = Rect.MinMax(xs[col], ys[row], xs[col + 1], ys[row + 1]);
                // The two v values are swapped because v falls as rows rise: for a 100-pixel
                // sprite with a bottom border of 10, the bottom row covers v 0.9 to 1.
                var uv = Rect.MinMax(us[col], vs[row + 1], us[col + 1], vs[row]);
                AddQuad(cell, uv, c);
            }
        }
    }

    // ---- shapes ----

    // The contour of a rounded rectangle (a circle when the radius is half the square's side) moved
    // outwards by d: arcs round the four corner centres, square corners once the radius is used up.
    private static void Contour(Rect r, float radius, int perCorner, float d, Vector2[] into)
    {
        // Points run counter-clockwise from the right end of the top-right arc, and k keeps
        // counting across corners to match s_dirs, which must be filled first.
        int k = 0;
        for (int q = 0; q < 4; q++)
        {
            var centre = q switch
            {
                0 => new Vector2(r.xMax - radius, r.yMax - radius),
                1 => new Vector2(r.xMin + radius, r.yMax - radius),
                2 => new Vector2(r.xMin + radius, r.yMin + radius),
                _ => new Vector2(r.xMax - radius, r.yMin + radius),
            };
            var corner = q switch
            {
                0 => new Vector2(1, 1),
                1 => new Vector2(-1, 1),
                2 => new Vector2(-1, -1),
                _ => new Vector2(1, -1),
            };
            // With radius 4 and d = -6 the reach is -2, so the corner's points all fall on one
            // spot 6 units in from both sides. The number of points stays the same, which lets
            // Ring pair contours by index.
            float reach = radius + d;
            for (int j = 0; j <= perCorner; j++, k++)
                into[k] = reach >= 0f ? centre + s_dirs[k] * reach : centre + corner * reach;
        }
    }

    private static void AddShape(Rect r, float radius, float border, float fringe, float radiusPixels,
        Color32 fill, Color32 borderColor, bool fillCenter)
    {
        // About one segment per three pixels of arc.
        int perCorner = System.Math.Clamp((int)MathF.Ceiling(radiusPixels * MathF.PI * 0.5f / 3f), 2, 48);
        // Both ends of an arc are stored, hence the extra point. A 20-pixel radius has an arc of
        // about 31.4 pixels, giving 11 segments and 48 points in all.
        int n = 4 * (perCorner + 1);
        if (s_dirs.Length < n)
        {
            s_dirs = new Vector2[n];
            s_ringA = new Vector2[n];
            s_ringB = new Vector2[n];
        }
        for (int q = 0, k = 0; q < 4; q++)
        {
            for (int j = 0; j <= perCorner; j++, k++)
            {
                float a = (q * 90f + j * 90f / perCorner) * (MathF.PI / 180f);
                s_dirs[k] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            }
        }
        s_uvRect = r;
        s_uvSource = new Rect(0, 0, 1, 1);
        // The smoothing straddles the true edge, half a pixel outside and half inside.
        float h = fringe * 0.5f;
        // Only the opacity differs from the fill, so the colour itself does not shift across the
        // fringe.
        var clearFill = fill;
        clearFill.a = 0;
        if (border > 0f && borderColor.a > 0)
        {
            // A border thinner than the fringe is widened to it; otherwise the second ring's inner
            // edge would lie outside its outer edge.
            float b = MathF.Max(border, fringe);
            var clearBorder = borderColor;
            clearBorder.a = 0;
            // From outside in: fade in, solid border, blend to the fill, then the interior. With a
            // border of 3 and a fringe of 1 the offsets are 0.5, -0.5, -2.5 and -3.5, so
            // neighbouring rings share an edge without overlapping.
            Ring(r, radius, perCorner, n, h, clearBorder, -h, borderColor);
            Ring(r, radius, perCorner, n, -h, borderColor, -b + h, borderColor);
            Ring(r, radius, perCorner, n, -b + h, borderColor, -b - h, fillCenter ? fill : clearFill);
            if (fillCenter)
                FillContour(r, radius, perCorner, n, -b - h, fill);
        }
        else if (fillCenter)
        {
            Ring(r, radius, perCorner, n, h, clearFill, -h, fill);
            FillContour(r, radius, perCorner, n, -h, fill);
        }
        s_uvSource = new Rect(0, 0, 1, 1);
    }

    private static void Ring(Rect r, float radius, int perCorner, int n, float outer, Color32 outerColor, float inner, Color32 innerColor)
    {
        if (outerColor.a == 0 && innerColor.a == 0)
            return;
        Contour(r, radius, perCorner, outer, s_ringA);
        Contour(r, radius, perCorner, inner, s_ringB);
        for (int k = 0; k < n; k++)
        {
            // The last point joins back to the first to close the ring.
            int next = k + 1 == n ? 0 : k + 1;
            Triangle(s_ringA[k], outerColor, s_ringA[next], outerColor, s_ringB[next], innerColor);
            Triangle(s_ringA[k], outerColor, s_ringB[next], innerColor, s_ringB[k], innerColor);
        }
    }

    // The contour is convex: fat triangles between its own points cover it exactly once.
    private static void FillContour(Rect r, float radius, int perCorner, int n, float offset, Color32 color)
    {
        // Reusing s_ringA is fine because Ring has already turned its points into vertices.
        Contour(r, radius, perCorner, offset, s_ringA);
        Span<int> corners = stackalloc int[3 * n];
        int count = ConvexTriangulation.Write(n, corners);
        for (int i = 0; i < count; i += 3)
            Triangle(s_ringA[corners[i]], color, s_ringA[corners[i + 1]], color, s_ringA[corners[i + 2]], color);
    }

    // ---- fill ----

    private static void ApplyFill(Image image, Rect r)
    {
        float amount = image.fillAmount;
        switch (image.fillMethod)
        {
            case Image.FillMethod.Horizontal:
                // For x from 10 to 110 and an amount of 0.25, the left origin keeps x ≤ 35. The
                // right origin negates both sides, -x ≤ -85, to keep x ≥ 85. Any origin other than
                // Right acts as Left.
                if (image.fillOrigin == (int)Image.OriginHorizontal.Right)
                    ClipInPlace(new Vector2(-1, 0), -(r.xMax - amount * r.width));
                else
                    ClipInPlace(new Vector2(1, 0), r.xMin + amount * r.width);
                break;
            case Image.FillMethod.Vertical:
                if (image.fillOrigin == (int)Image.OriginVertical.Top)
                    ClipInPlace(new Vector2(0, -1), -(r.yMax - amount * r.height));
                else
                    ClipInPlace(new Vector2(0, 1), r.yMin + amount * r.height);
                break;
            case Image.FillMethod.Radial360:
                ClipRadial(r.center, image.fillOrigin, image.fillClockwise, amount);
                break;
        }
    }

    /// <summary>The degrees the radial fill covers, as [from, to] counter-clockwise.</summary>
    internal static (float from, float to) RadialSweep(int origin, bool clockwise, float amount)
    {
        float start = origin switch
        {
            (int)Image.Origin360.Right => 0f,
            (int)Image.Origin360.Top => 90f,
            (int)Image.Origin360.Left => 180f,
            _ => 270f,
        };
        // From the top, clockwise, an amount of 0.25 gives [0, 90], the upper right quarter. The
        // lower end may be negative, which the sine and cosine accept.
        float sweep = amount * 360f;
        return clockwise ? (start - sweep, start) : (start, start + sweep);
    }

    private static void ClipRadial(Vector2 centre, int origin, bool clockwise, float amount)
    {
        var (from, to) = RadialSweep(origin, clockwise, amount);
        Ensure(ref s_source, s_count);
        Array.Copy(s_mesh, s_source, s_count);
        int sourceCount = s_count;
        s_count = 0;
        // Wedges of at most 180 degrees are convex: each is the meet of two half-planes.
        for (float a = from; a < to - 1e-4f; a += 180f)
        {
            // An amount of 0.75 covers 270 degrees and takes two passes, one of 180 and one of 90.
            float b = MathF.Min(to, a + 180f);
            var da = new Vector2(MathF.Cos(a * MathF.PI / 180f), MathF.Sin(a * MathF.PI / 180f));
            var db = new Vector2(MathF.Cos(b * MathF.PI / 180f), MathF.Sin(b * MathF.PI / 180f));
            // Left of the ray at a: cross(da, p − c) ≥ 0; right of the ray at b: cross(db, p − c) ≤ 0.
            var na = new Vector2(da.Y, -da.X);
            // Both normals are the cross products rewritten as dot(normal, p − c) ≤ 0, the form
            // ClipRange expects; the centre moves into the limit below.
            var nb = new Vector2(-db.Y, db.X);
            int start = s_count;
            Ensure(ref s_mesh, s_count + sourceCount);
            Array.Copy(s_source, 0, s_mesh, start, sourceCount);
            // A fresh copy of the source goes after the wedges already finished, and cutting from
            // start leaves those untouched.
            s_count = start + sourceCount;
            ClipRange(start, na, Vector2.Dot(na, centre));
            ClipRange(start, nb, Vector2.Dot(nb, centre));
        }
    }

    private static void ClipInPlace(Vector2 normal, float limit) => ClipRange(0, normal, limit);

    /// <summary>Keeps the part of the triangles from <paramref name="start"/> on where dot(normal, p) ≤ limit.</summary>
    private static void ClipRange(int start, Vector2 normal, float limit)
    {
        int count = s_count - start;
        // A line cuts a triangle into at most a four-cornered piece, or two triangles, so twice
        // the input is enough room.
        Ensure(ref s_work, count * 2);
        int w = 0;
        Span<UIVertex> poly = stackalloc UIVertex[4];
        for (int t = start; t + 2 < s_count; t += 3)
        {
            // Negative distances are inside, and a point exactly on the line counts as inside.
            float d0 = Vector2.Dot(normal, s_mesh[t].position) - limit;
            float d1 = Vector2.Dot(normal, s_mesh[t + 1].position) - limit;
            float d2 = Vector2.Dot(normal, s_mesh[t + 2].position) - limit;
            if (d0 <= 0f && d1 <= 0f && d2 <= 0f)
            {
                s_work[w++] = s_mesh[t];
                s_work[w++] = s_mesh[t + 1];
                s_work[w++] = s_mesh[t + 2];
                continue;
            }
            if (d0 > 0f && d1 > 0f && d2 > 0f)
                continue;
            int m = 0;
            // Walks the edges, keeping inside corners and adding a point wherever an edge crosses
            // the line. Distances -1, 3 and 1 keep the first corner and add crossings at t = 0.25
            // and t = 0.5, one triangle in all.
            for (int e = 0; e < 3; e++)
            {
                ref var a = ref s_mesh[t + e];
                ref var b = ref s_mesh[t + (e + 1) % 3];
                float da = e == 0 ? d0 : e == 1 ? d1 : d2;
                float db = e == 0 ? d1 : e == 1 ? d2 : d0;
                if (da <= 0f)
                    poly[m++] = a;
                // The two distances lie on different sides here, so their difference is never
                // zero.
                if ((da <= 0f) != (db <= 0f))
                    poly[m++] = Lerp(a, b, da / (da - db));
            }
            // Splits the three or four points into a fan from the first, in their original order.
            for (int i = 1; i + 1 < m; i++)
            {
                s_work[w++] = poly[0];
                s_work[w++] = poly[i];
                s_work[w++] = poly[i + 1];
            }
        }
        // Cutting can lengthen the mesh, so room is checked again before copying back.
        Ensure(ref s_mesh, start + w);
        Array.Copy(s_work, 0, s_mesh, start, w);
        s_count = start + w;
    }

    /// <summary>
    /// Blending the texture coordinate and colour along with the position keeps the picture and the
    /// smoothing fringe in place where a triangle is cut.
    /// </summary>
    private static UIVertex Lerp(in UIVertex a, in UIVertex b, float t) => new(
        Vector2.Lerp(a.position, b.position, t),
        Vector2.Lerp(a.uv, b.uv, t),
        new Color32(LerpByte(a.color.r, b.color.r, t), LerpByte(a.color.g, b.color.g, t),
            LerpByte(a.color.b, b.color.b, t), LerpByte(a.color.a, b.color.a, t)));

    /// <summary>
    /// The subtraction is done in int, so a falling channel does not wrap: 200 to 100 at 0.25 gives
    /// 175.
    /// </summary>
    private static byte LerpByte(byte a, byte b, float t) => (byte)System.Math.Clamp((int)MathF.Round(a + (b - a) * t), 0, 255);
}

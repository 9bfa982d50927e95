using System.Numerics;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlTexture = Raylib_cs.Texture2D;

namespace Lunhui.Platform;

/// <summary>
/// Draws through raylib's batched immediate mode. Our textures are uploaded on first use and
/// re-uploaded (the dirty part only) when their version changes.
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    private sealed class Uploaded
    {
        public RlTexture gpu;
        public int version;
    }

    private readonly Dictionary<Texture2D, Uploaded> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Texture2D _white = new(1, 1, TextureFormat.Rgba32);
    private byte[] _convert = Array.Empty<byte>();
    private int _height;
    private Rect? _clip;

    public RaylibRenderer()
    {
        _white.pixels.AsSpan().Fill(255);
    }

    public void BeginFrame(int screenWidth, int screenHeight, Color clearColor)
    {
        _height = screenHeight;
        Rl.BeginDrawing();
        Rl.ClearBackground(ToRl(clearColor));
        _clip = null;
    }

    public void SetClip(Rect? screenRect)
    {
        if (_clip == screenRect)
            return;
        if (_clip.HasValue)
            Rl.EndScissorMode();
        _clip = screenRect;
        if (screenRect is Rect r)
        {
            int x = (int)MathF.Floor(r.xMin), y = (int)MathF.Floor(_height - r.yMax);
            int w = (int)MathF.Ceiling(r.xMax) - x, h = (int)MathF.Ceiling(_height - r.yMin) - y;
            Rl.BeginScissorMode(x, y, System.Math.Max(0, w), System.Math.Max(0, h));
        }
    }

    public void FillQuad(in Quad quad, Color color) => DrawTexturedQuad(_white, quad, new Rect(0, 0, 1, 1), color);

    public void DrawTexturedQuad(Texture2D texture, in Quad q, Rect uv, Color color)
    {
        var gpu = Ensure(texture);
        var c = (Color32)color;
        Rlgl.SetTexture(gpu.Id);
        Rlgl.Begin((int)Raylib_cs.DrawMode.Quads);
        Rlgl.Color4ub(c.r, c.g, c.b, c.a);
        // Counter-clockwise on screen (y down): top-left, bottom-left, bottom-right, top-right.
        Rlgl.TexCoord2f(uv.xMin, uv.yMin);
        Rlgl.Vertex2f(q.tl.X, _height - q.tl.Y);
        Rlgl.TexCoord2f(uv.xMin, uv.yMax);
        Rlgl.Vertex2f(q.bl.X, _height - q.bl.Y);
        Rlgl.TexCoord2f(uv.xMax, uv.yMax);
        Rlgl.Vertex2f(q.br.X, _height - q.br.Y);
        Rlgl.TexCoord2f(uv.xMax, uv.yMin);
        Rlgl.Vertex2f(q.tr.X, _height - q.tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void FillFan(Vector2 center, ReadOnlySpan<Vector2> rim, Color color)
    {
        if (rim.Length < 2)
            return;
        var gpu = Ensure(_white);
        var c = (Color32)color;
        Rlgl.CheckRenderBatchLimit((rim.Length - 1) * 3);
        Rlgl.SetTexture(gpu.Id);
        Rlgl.Begin((int)Raylib_cs.DrawMode.Triangles);
        for (int i = 0; i + 1 < rim.Length; i++)
        {
            // Either winding is drawn: each triangle is turned to face the viewer.
            var a = new UIVertex(center, new Vector2(0.5f, 0.5f), c);
            var b = new UIVertex(rim[i], new Vector2(0.5f, 0.5f), c);
            var d = new UIVertex(rim[i + 1], new Vector2(0.5f, 0.5f), c);
            EmitFrontFacing(a, b, d);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<UIVertex> vertices)
    {
        int n = vertices.Length - vertices.Length % 3;
        if (n <= 0)
            return;
        var gpu = Ensure(texture ?? _white);
        Rlgl.CheckRenderBatchLimit(n);
        Rlgl.SetTexture(gpu.Id);
        Rlgl.Begin((int)Raylib_cs.DrawMode.Triangles);
        // Switching the batch to triangles resets its texture to the default one: set it again.
        Rlgl.SetTexture(gpu.Id);
        for (int i = 0; i < n; i += 3)
        {
            EmitFrontFacing(vertices[i], vertices[i + 1], vertices[i + 2]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // raylib culls back faces; the front faces are the counter-clockwise triangles of our y-up space
    // (as the quads above are emitted), so every triangle goes out counter-clockwise.
    private void EmitFrontFacing(in UIVertex a, in UIVertex b, in UIVertex c)
    {
        float cross = (b.position.X - a.position.X) * (c.position.Y - a.position.Y) -
                      (b.position.Y - a.position.Y) * (c.position.X - a.position.X);
        Emit(a);
        if (cross < 0)
        {
            Emit(c);
            Emit(b);
        }
        else
        {
            Emit(b);
            Emit(c);
        }
    }

    private void Emit(in UIVertex v)
    {
        Rlgl.Color4ub(v.color.r, v.color.g, v.color.b, v.color.a);
        Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
        Rlgl.Vertex2f(v.position.X, _height - v.position.Y);
    }

    private sealed class Compiled
    {
        public Raylib_cs.Shader gpu;
        public readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);
    }

    private readonly Dictionary<Shader, Compiled?> _shaders = new(ReferenceEqualityComparer.Instance);
    private Material? _activeMaterial;

    public bool SetMaterial(Material? material)
    {
        if (material == null)
        {
            if (_activeMaterial != null)
            {
                Rl.EndShaderMode();
                _activeMaterial = null;
            }
            return true;
        }
        var compiled = Compile(material.shader);
        if (compiled == null)
            return false;
        if (_activeMaterial != null)
            Rl.EndShaderMode();
        Rl.BeginShaderMode(compiled.gpu);
        _activeMaterial = material;
        foreach (var p in material.properties)
            Apply(compiled, p);
        return true;
    }

    private Compiled? Compile(Shader shader)
    {
        if (_shaders.TryGetValue(shader, out var known))
            return known;
        Compiled? result = null;
        if (!shader.failed)
        {
            var gpu = LoadShader(shader);
            if (gpu.Id == 0 || gpu.Id == Rlgl.GetShaderIdDefault())
                shader.MarkFailed("GLSL 编译或链接出错，详见上方 raylib 的警告输出");
            else
                result = new Compiled { gpu = gpu };
        }
        _shaders[shader] = result;
        return result;
    }

    private static Raylib_cs.Shader LoadShader(Shader shader)
    {
        var fs = System.Text.Encoding.UTF8.GetBytes(shader.fragmentSource + "\0");
        var vs = shader.vertexSource == null ? null : System.Text.Encoding.UTF8.GetBytes(shader.vertexSource + "\0");
        fixed (byte* f = fs)
        fixed (byte* v = vs)
            return Rl.LoadShaderFromMemory((sbyte*)v, (sbyte*)f);
    }

    private static void Apply(Compiled compiled, Material.Property p)
    {
        if (!compiled.locations.TryGetValue(p.name, out int loc))
        {
            loc = Rl.GetShaderLocation(compiled.gpu, p.name);
            compiled.locations[p.name] = loc;
        }
        if (loc < 0)
            return;
        switch (p.kind)
        {
            case MaterialPropertyKind.Float:
                float f = p.f;
                Rl.SetShaderValue(compiled.gpu, loc, &f, Raylib_cs.ShaderUniformDataType.Float);
                break;
            case MaterialPropertyKind.Int:
                int i = p.i;
                Rl.SetShaderValue(compiled.gpu, loc, &i, Raylib_cs.ShaderUniformDataType.Int);
                break;
            case MaterialPropertyKind.Color:
                Color c = p.color;
                Rl.SetShaderValue(compiled.gpu, loc, &c, Raylib_cs.ShaderUniformDataType.Vec4);
                break;
            case MaterialPropertyKind.FloatArray when p.count > 0:
                fixed (float* fp = p.floats)
                    Rl.SetShaderValueV(compiled.gpu, loc, fp, Raylib_cs.ShaderUniformDataType.Float, p.count);
                break;
            case MaterialPropertyKind.ColorArray when p.count > 0:
                fixed (Color* cp = p.colors)
                    Rl.SetShaderValueV(compiled.gpu, loc, cp, Raylib_cs.ShaderUniformDataType.Vec4, p.count);
                break;
        }
    }

    public void EndFrame()
    {
        SetMaterial(null);
        SetClip(null);
        if (_screenshotPath != null)
        {
            // Ending a scissor pass flushes raylib's batch, so the frame is complete in the framebuffer.
            Rl.BeginScissorMode(0, 0, 1, 1);
            Rl.EndScissorMode();
            lastScreenshotSaved = Save(_screenshotPath);
            _screenshotPath = null;
        }
        Rl.EndDrawing();
    }

    private string? _screenshotPath;

    public bool lastScreenshotSaved { get; private set; }

    public void RequestScreenshot(string path)
    {
        _screenshotPath = path;
        lastScreenshotSaved = false;
    }

    private static bool Save(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        var image = Rl.LoadImageFromScreen();
        bool ok = Rl.ExportImage(image, path);
        Rl.UnloadImage(image);
        return ok;
    }

    private RlTexture Ensure(Texture2D texture)
    {
        if (!_textures.TryGetValue(texture, out var up))
        {
            up = new Uploaded { gpu = Upload(texture), version = texture.version };
            _textures[texture] = up;
        }
        else if (up.version != texture.version)
        {
            Refresh(texture, up.gpu);
            up.version = texture.version;
        }
        return up.gpu;
    }

    private RlTexture Upload(Texture2D texture)
    {
        texture.TakeChangedRegion(out _, out _, out _, out _);
        var data = Converted(texture, 0, 0, texture.width, texture.height);
        fixed (byte* p = data)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = texture.format == TextureFormat.Alpha8
                    ? Raylib_cs.PixelFormat.UncompressedGrayAlpha
                    : Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Rl.LoadTextureFromImage(image);
            Rl.SetTextureFilter(gpu, texture.smooth ? Raylib_cs.TextureFilter.Bilinear : Raylib_cs.TextureFilter.Point);
            return gpu;
        }
    }

    private void Refresh(Texture2D texture, RlTexture gpu)
    {
        texture.TakeChangedRegion(out int x, out int y, out int w, out int h);
        var data = Converted(texture, x, y, w, h);
        fixed (byte* p = data)
            Rl.UpdateTextureRec(gpu, new Raylib_cs.Rectangle(x, y, w, h), p);
    }

    // Pixels of one rectangle, packed row after row. Coverage textures go up as grey-alpha pairs
    // (white, coverage) so that tinting works.
    private byte[] Converted(Texture2D texture, int x, int y, int w, int h)
    {
        int bpp = Texture2D.BytesPerPixel(texture.format);
        bool whole = x == 0 && y == 0 && w == texture.width && h == texture.height;
        if (whole && bpp == 4)
            return texture.pixels;
        int outBpp = bpp == 1 ? 2 : 4;
        if (_convert.Length < w * h * outBpp)
            _convert = new byte[w * h * outBpp];
        var src = texture.pixels;
        for (int row = 0; row < h; row++)
        {
            int s0 = ((y + row) * texture.width + x) * bpp;
            int d0 = row * w * outBpp;
            if (bpp == 4)
            {
                Buffer.BlockCopy(src, s0, _convert, d0, w * 4);
                continue;
            }
            for (int i = 0; i < w; i++)
            {
                _convert[d0 + i * 2] = 255;
                _convert[d0 + i * 2 + 1] = src[s0 + i];
            }
        }
        return _convert;
    }

    private static Raylib_cs.Color ToRl(Color c)
    {
        var b = (Color32)c;
        return new Raylib_cs.Color(b.r, b.g, b.b, b.a);
    }

    public void Dispose()
    {
        foreach (var up in _textures.Values)
            Rl.UnloadTexture(up.gpu);
        foreach (var compiled in _shaders.Values)
        {
            if (compiled != null)
                Rl.UnloadShader(compiled.gpu);
        }
        _shaders.Clear();
        _textures.Clear();
    }
}

using System.Numerics;
using System.Runtime.InteropServices;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlTexture = Raylib_cs.Texture2D;

namespace Lunhui.Platform;

/// <summary>
/// Draws through one vertex buffer of our own. Every quad, fan and triangle list becomes plain
/// triangles written into a managed array; a run of them goes to the GPU in one upload and one draw
/// call, and a run ends only when the texture, the shader or the clip changes (or the buffer is
/// full). Untextured fills sample the solid block of the glyph atlas's first page, so text and
/// shapes share a texture and a run. Our textures are uploaded on first use and re-uploaded (the
/// dirty part only) when their version changes; a material's uniforms are uploaded only when the
/// material or its values differ from what its shader last received.
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    private const int Capacity = 1 << 16;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private const int PositionAttribute = 0, TexCoordAttribute = 1, ColorAttribute = 3;

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct GpuVertex
    {
        public Vector2 position;
        public Vector2 uv;
        public Color32 color;
    }

    private sealed class Uploaded
    {
        public RlTexture gpu;
        public int version;
    }

    /// <summary>A linked shader program and what it was last given.</summary>
    private sealed class Program
    {
        public Raylib_cs.Shader gpu;
        public int mvpLocation;
        public int projectedWidth = -1, projectedHeight = -1;
        public Material? uploadedMaterial;
        public int uploadedVersion;
        public readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);
    }

    private readonly Dictionary<Texture2D, Uploaded> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Shader, Program?> _programs = new(ReferenceEqualityComparer.Instance);
    private readonly GpuVertex[] _vertices = GC.AllocateArray<GpuVertex>(Capacity, pinned: true);
    private Program _defaultProgram = null!;
    private uint _vao, _vbo;
    private readonly List<Shader> _toPrepare = new();
    private byte[] _convert = Array.Empty<byte>();

    private int _width, _height;
    private Rect? _clip;
    private int _count, _runStart;
    private uint _runTexture;
    private Program _runProgram = null!;
    private Texture2D? _lastTexture;
    private Uploaded? _lastUploaded;
    private Texture2D? _fillTexture;
    private Vector2 _fillUv, _solidUv;
    private readonly Texture2D _white = new(1, 1, TextureFormat.Rgba32);

    /// <summary>Draw calls (runs sent to the GPU) in the last finished frame.</summary>
    public int drawCallsLastFrame { get; private set; }

    private int _drawCalls;

    /// <summary>Times a material's values were sent to its shader since the renderer was made.</summary>
    public int materialUploads { get; private set; }

    public RaylibRenderer()
    {
        _white.pixels.AsSpan().Fill(255);
    }

    /// <summary>Makes the GL objects; needs the window's context, on the thread that draws.</summary>
    public void InitGpu()
    {
        _defaultProgram = Prepare(new Raylib_cs.Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() });
        _runProgram = _defaultProgram;
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, Capacity * sizeof(GpuVertex), true);
        int stride = sizeof(GpuVertex);
        Rlgl.SetVertexAttribute(PositionAttribute, 2, GlFloat, false, stride, 0);
        Rlgl.EnableVertexAttribute(PositionAttribute);
        Rlgl.SetVertexAttribute(TexCoordAttribute, 2, GlFloat, false, stride, 8);
        Rlgl.EnableVertexAttribute(TexCoordAttribute);
        Rlgl.SetVertexAttribute(ColorAttribute, 4, GlUnsignedByte, true, stride, 16);
        Rlgl.EnableVertexAttribute(ColorAttribute);
        Rlgl.DisableVertexArray();

        // Drivers finish compiling a program at its first draw: one empty triangle now, while
        // start-up is still waiting for the scene, keeps that out of the first frame.
        _width = Rl.GetScreenWidth();
        _height = Rl.GetScreenHeight();
        UseTexture(_white);
        Reserve(3).Clear();
        Flush();
        _count = _runStart = 0;
    }

    public void BeginFrame(int screenWidth, int screenHeight, Color clearColor)
    {
        PreparePending();
        _width = screenWidth;
        _height = screenHeight;
        Rl.BeginDrawing();
        Rl.ClearBackground(ToRl(clearColor));
        // Triangles arrive in either winding; none is culled.
        Rlgl.DisableBackfaceCulling();
        _clip = null;
        _count = _runStart = 0;
        _drawCalls = 0;
        _runProgram = _defaultProgram;
        _runTexture = 0;
    }

    public void SetClip(Rect? screenRect)
    {
        if (_clip == screenRect)
            return;
        Flush();
        _clip = screenRect;
        if (screenRect is Rect r)
        {
            // Scissor boxes are in framebuffer pixels from the bottom-left, as our screen space is.
            float sx = Rl.GetRenderWidth() / (float)System.Math.Max(1, _width);
            float sy = Rl.GetRenderHeight() / (float)System.Math.Max(1, _height);
            int x = (int)MathF.Floor(r.xMin * sx), y = (int)MathF.Floor(r.yMin * sy);
            int w = (int)MathF.Ceiling(r.xMax * sx) - x, h = (int)MathF.Ceiling(r.yMax * sy) - y;
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, System.Math.Max(0, w), System.Math.Max(0, h));
        }
        else
        {
            Rlgl.DisableScissorTest();
        }
    }

    public void FillQuad(in Quad quad, Color color)
    {
        if (_runProgram != _defaultProgram)
        {
            // A material's shader reads the texture coordinates across the quad.
            DrawTexturedQuad(_white, quad, new Rect(0, 0, 1, 1), color);
            return;
        }
        UseFillTexture();
        PutQuad(quad, new Rect(_fillUv.X, _fillUv.Y, 0, 0), (Color32)color);
    }

    public void DrawTexturedQuad(Texture2D texture, in Quad q, Rect uv, Color color)
    {
        UseTexture(texture);
        PutQuad(q, uv, (Color32)color);
    }

    private void PutQuad(in Quad q, Rect uv, Color32 c)
    {
        var span = Reserve(6);
        // v = 0 is the top row of a texture: the quad's top corners take uv.yMin.
        span[0] = Vertex(q.tl, uv.xMin, uv.yMin, c);
        span[1] = Vertex(q.bl, uv.xMin, uv.yMax, c);
        span[2] = Vertex(q.br, uv.xMax, uv.yMax, c);
        span[3] = span[0];
        span[4] = span[2];
        span[5] = Vertex(q.tr, uv.xMax, uv.yMin, c);
    }

    public void FillFan(Vector2 center, ReadOnlySpan<Vector2> rim, Color color)
    {
        if (rim.Length < 2)
            return;
        UseFillTexture();
        var c = (Color32)color;
        if (rim.Length > MaxSmoothedRim)
        {
            PutFan(center, rim, c);
            return;
        }
        // Without multisampling the rim would be a hard edge: the polygon goes out to half a pixel
        // inside its rim at full colour and a one-pixel fringe fades it out to half a pixel outside.
        Span<Vector2> inner = stackalloc Vector2[rim.Length];
        Span<Vector2> outer = stackalloc Vector2[rim.Length];
        FanFringe.Offset(center, rim, 0.5f, inner, outer);
        // A closed rim's fringe ends exactly where it began.
        var polygon = inner[..^1];
        if (inner[^1] == inner[0] && ConvexTriangulation.IsConvexAround(center, polygon))
            PutConvex(polygon, c);
        else
            PutFan(center, inner, c);
        var clear = new Color32(c.r, c.g, c.b, 0);
        for (int i = 0; i + 1 < rim.Length; i++)
        {
            var span = Reserve(6);
            span[0] = Vertex(inner[i], _fillUv.X, _fillUv.Y, c);
            span[1] = Vertex(outer[i], _fillUv.X, _fillUv.Y, clear);
            span[2] = Vertex(outer[i + 1], _fillUv.X, _fillUv.Y, clear);
            span[3] = span[0];
            span[4] = span[2];
            span[5] = Vertex(inner[i + 1], _fillUv.X, _fillUv.Y, c);
        }
    }

    private const int MaxSmoothedRim = 1024;

    private void PutConvex(ReadOnlySpan<Vector2> polygon, Color32 c)
    {
        Span<int> corners = stackalloc int[3 * polygon.Length];
        int count = ConvexTriangulation.Write(polygon.Length, corners);
        var span = Reserve(count);
        for (int i = 0; i < count; i++)
            span[i] = Vertex(polygon[corners[i]], _fillUv.X, _fillUv.Y, c);
    }

    private void PutFan(Vector2 center, ReadOnlySpan<Vector2> rim, Color32 c)
    {
        var hub = Vertex(center, _fillUv.X, _fillUv.Y, c);
        int triangles = rim.Length - 1;
        int done = 0;
        while (done < triangles)
        {
            int n = System.Math.Min(triangles - done, Capacity / 3);
            var span = Reserve(n * 3);
            for (int i = 0; i < n; i++)
            {
                span[i * 3] = hub;
                span[i * 3 + 1] = Vertex(rim[done + i], _fillUv.X, _fillUv.Y, c);
                span[i * 3 + 2] = Vertex(rim[done + i + 1], _fillUv.X, _fillUv.Y, c);
            }
            done += n;
        }
    }

    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<UIVertex> vertices)
    {
        int n = vertices.Length - vertices.Length % 3;
        if (n <= 0)
            return;
        bool fill = texture == null;
        if (fill)
            UseFillTexture();
        else
            UseTexture(texture!);
        int done = 0;
        while (done < n)
        {
            int chunk = System.Math.Min(n - done, Capacity - Capacity % 3);
            var span = Reserve(chunk);
            for (int i = 0; i < chunk; i++)
            {
                ref readonly var v = ref vertices[done + i];
                span[i] = fill ? Vertex(v.position, _fillUv.X, _fillUv.Y, v.color) : Vertex(v.position, v.uv.X, v.uv.Y, v.color);
            }
            done += chunk;
        }
    }

    private static GpuVertex Vertex(Vector2 p, float u, float v, Color32 c) =>
        new() { position = p, uv = new Vector2(u, v), color = c };

    /// <summary>Room for <paramref name="n"/> (at most <see cref="Capacity"/>) vertices in the current run.</summary>
    private Span<GpuVertex> Reserve(int n)
    {
        if (_count + n > Capacity)
        {
            Flush();
            _count = _runStart = 0;
        }
        var span = _vertices.AsSpan(_count, n);
        _count += n;
        return span;
    }

    /// <summary>Sends the current run to the GPU.</summary>
    private void Flush()
    {
        int n = _count - _runStart;
        if (n <= 0)
            return;
        var program = _runProgram;
        Rlgl.EnableShader(program.gpu.Id);
        if (program.projectedWidth != _width || program.projectedHeight != _height)
        {
            // Our screen space: pixels from the bottom-left corner, y up.
            Rlgl.SetUniformMatrix(program.mvpLocation, Raylib_cs.Raymath.MatrixOrtho(0, _width, 0, _height, -1, 1));
            program.projectedWidth = _width;
            program.projectedHeight = _height;
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_runTexture);
        Rlgl.EnableVertexArray(_vao);
        fixed (GpuVertex* p = &_vertices[_runStart])
            Rlgl.UpdateVertexBuffer(_vbo, p, n * sizeof(GpuVertex), _runStart * sizeof(GpuVertex));
        Rlgl.DrawVertexArray(_runStart, n);
        Rlgl.DisableVertexArray();
        _runStart = _count;
        _drawCalls++;
    }

    private void UseTexture(Texture2D texture)
    {
        uint id = Ensure(texture).Id;
        if (id == _runTexture)
            return;
        Flush();
        _runTexture = id;
    }

    private void UseFillTexture()
    {
        if (_runProgram != _defaultProgram)
        {
            UseTexture(_white);
            _fillUv = new Vector2(0.5f, 0.5f);
            return;
        }
        if (_fillTexture == null)
        {
            var atlas = GlyphAtlas.Default;
            var page = atlas.GetPage(0);
            var (x, y, w, h) = atlas.solidRect;
            _fillTexture = page.texture;
            _solidUv = new Vector2((x + w * 0.5f) / page.size, (y + h * 0.5f) / page.size);
        }
        UseTexture(_fillTexture);
        _fillUv = _solidUv;
    }

    public bool SetMaterial(Material? material)
    {
        if (material == null)
        {
            UseProgram(_defaultProgram);
            return true;
        }
        var program = ProgramFor(material.shader);
        if (program == null)
            return false;
        UseProgram(program);
        if (program.uploadedMaterial != material || program.uploadedVersion != material.version)
        {
            Flush();
            foreach (var p in material.properties)
                Apply(program, p);
            program.uploadedMaterial = material;
            program.uploadedVersion = material.version;
            materialUploads++;
        }
        return true;
    }

    private void UseProgram(Program program)
    {
        if (program == _runProgram)
            return;
        Flush();
        _runProgram = program;
    }

    private Program? ProgramFor(Shader shader)
    {
        if (_programs.TryGetValue(shader, out var known))
            return known;
        Program? result = null;
        if (!shader.failed)
        {
            var gpu = LoadShader(shader);
            if (gpu.Id == 0 || gpu.Id == Rlgl.GetShaderIdDefault())
                shader.MarkFailed("GLSL 编译或链接出错，详见上方 raylib 的警告输出");
            else
                result = Prepare(gpu);
        }
        _programs[shader] = result;
        return result;
    }

    // May be called from the thread that builds the scene: the compile waits for the next frame's start.
    public void Prepare(Shader shader)
    {
        lock (_toPrepare)
            _toPrepare.Add(shader);
    }

    private void PreparePending()
    {
        lock (_toPrepare)
        {
            foreach (var shader in _toPrepare)
                ProgramFor(shader);
            _toPrepare.Clear();
        }
    }

    // Values that stay the same for the life of the program: full diffuse colour, texture unit 0.
    private static Program Prepare(Raylib_cs.Shader gpu)
    {
        var program = new Program { gpu = gpu, mvpLocation = Rl.GetShaderLocation(gpu, "mvp") };
        int diffuse = Rl.GetShaderLocation(gpu, "colDiffuse");
        if (diffuse >= 0)
        {
            var white = new Vector4(1f);
            Rl.SetShaderValue(gpu, diffuse, &white, Raylib_cs.ShaderUniformDataType.Vec4);
        }
        int sampler = Rl.GetShaderLocation(gpu, "texture0");
        if (sampler >= 0)
        {
            int unit = 0;
            Rl.SetShaderValue(gpu, sampler, &unit, Raylib_cs.ShaderUniformDataType.Int);
        }
        return program;
    }

    private static Raylib_cs.Shader LoadShader(Shader shader)
    {
        var fs = System.Text.Encoding.UTF8.GetBytes(shader.fragmentSource + "\0");
        var vs = shader.vertexSource == null ? null : System.Text.Encoding.UTF8.GetBytes(shader.vertexSource + "\0");
        fixed (byte* f = fs)
        fixed (byte* v = vs)
            return Rl.LoadShaderFromMemory((sbyte*)v, (sbyte*)f);
    }

    private static void Apply(Program program, Material.Property p)
    {
        if (!program.locations.TryGetValue(p.name, out int loc))
        {
            loc = Rl.GetShaderLocation(program.gpu, p.name);
            program.locations[p.name] = loc;
        }
        if (loc < 0)
            return;
        var gpu = program.gpu;
        switch (p.kind)
        {
            case MaterialPropertyKind.Float:
                float f = p.f;
                Rl.SetShaderValue(gpu, loc, &f, Raylib_cs.ShaderUniformDataType.Float);
                break;
            case MaterialPropertyKind.Int:
                int i = p.i;
                Rl.SetShaderValue(gpu, loc, &i, Raylib_cs.ShaderUniformDataType.Int);
                break;
            case MaterialPropertyKind.Color:
                Color c = p.color;
                Rl.SetShaderValue(gpu, loc, &c, Raylib_cs.ShaderUniformDataType.Vec4);
                break;
            case MaterialPropertyKind.FloatArray when p.count > 0:
                fixed (float* fp = p.floats)
                    Rl.SetShaderValueV(gpu, loc, fp, Raylib_cs.ShaderUniformDataType.Float, p.count);
                break;
            case MaterialPropertyKind.ColorArray when p.count > 0:
                fixed (Color* cp = p.colors)
                    Rl.SetShaderValueV(gpu, loc, cp, Raylib_cs.ShaderUniformDataType.Vec4, p.count);
                break;
        }
    }

    public void EndFrame()
    {
        SetMaterial(null);
        SetClip(null);
        Flush();
        Rlgl.DisableShader();
        Rlgl.DisableTexture();
        Rlgl.EnableBackfaceCulling();
        drawCallsLastFrame = _drawCalls;
        if (_screenshotPath != null)
        {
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
        if (texture == _lastTexture && _lastUploaded!.version == texture.version)
            return _lastUploaded.gpu;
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
        _lastTexture = texture;
        _lastUploaded = up;
        return up.gpu;
    }

    private RlTexture Upload(Texture2D texture)
    {
        if (texture.format == TextureFormat.Alpha8 && texture.TakeChangedRegion(out int x, out int y, out int w, out int h))
        {
            // A coverage texture with marked parts (an atlas page): only those parts go up. Nothing
            // outside them is ever sampled, since every glyph cell carries its own transparent border.
            var empty = Rlgl.LoadTexture(null, texture.width, texture.height, Raylib_cs.PixelFormat.UncompressedGrayAlpha, 1);
            var made = new RlTexture
            {
                Id = empty, Width = texture.width, Height = texture.height, Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedGrayAlpha,
            };
            Rl.SetTextureFilter(made, texture.smooth ? Raylib_cs.TextureFilter.Bilinear : Raylib_cs.TextureFilter.Point);
            var part = Converted(texture, x, y, w, h);
            fixed (byte* p = part)
                Rl.UpdateTextureRec(made, new Raylib_cs.Rectangle(x, y, w, h), p);
            return made;
        }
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
        if (bpp == 1)
        {
            // (white, 0) everywhere first: most of a fresh atlas page is empty, and empty rows are
            // found with one vectorised scan instead of a loop over every pixel.
            var pairs = MemoryMarshal.Cast<byte, ushort>(_convert.AsSpan(0, w * h * 2));
            pairs.Fill(BitConverter.IsLittleEndian ? (ushort)0x00FF : (ushort)0xFF00);
            for (int row = 0; row < h; row++)
            {
                int s0 = (y + row) * texture.width + x;
                if (src.AsSpan(s0, w).IndexOfAnyExcept((byte)0) < 0)
                    continue;
                int d0 = row * w * 2;
                for (int i = 0; i < w; i++)
                    _convert[d0 + i * 2 + 1] = src[s0 + i];
            }
            return _convert;
        }
        for (int row = 0; row < h; row++)
            Buffer.BlockCopy(src, ((y + row) * texture.width + x) * 4, _convert, row * w * 4, w * 4);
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
        foreach (var program in _programs.Values)
        {
            if (program != null)
                Rl.UnloadShader(program.gpu);
        }
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexArray(_vao);
        _programs.Clear();
        _textures.Clear();
    }
}

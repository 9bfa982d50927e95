/*
 * Opens a raylib window, loads a font and the sector shader, draws the scene from back to front
 * each frame, and prints frame statistics at the end. Run fills the shader's inputs once before
 * its loop through SetSectorUniforms, which BareStoryLoop also calls, because only the rotation of
 * the drawn quad changes from frame to frame. RunFirstFrame loads no assets and records a single
 * cleared frame.
 */
using System.Numerics;
using Lunhui.Game;
using Lunhui.Platform;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Lunhui.Bench.Window;

/// <summary>
/// A plain raylib program that draws what the spinning-wheel screen draws (the sector-shader disc
/// turning, 24 rotated labels, a shadow, hub and pointer, a title and a question, three buttons) with
/// raylib's own calls and nothing of ours but the shader file and the font. It reports its frame
/// times in the same one-line form as the game's <c>--frame-stats</c>.
/// </summary>
public static unsafe class BareLoop
{
    public const int Width = 540, Height = 960;

    private static readonly string[] s_labels =
    {
        "读书", "散步", "做饭", "写信", "学诗", "早睡", "电影", "整理", "练字", "喝茶", "评书", "爬山",
        "远行", "画画", "种花", "下棋", "唱歌", "钓鱼", "观星", "听雨", "煮茶", "抄经", "访友", "游湖",
    };

    private const string Title = "轮回转盘";
    private const string Question = "今天做什么？转一转，由命运决定";
    private static readonly string[] s_buttons = { "开始", "重选", "返回" };

    /// <summary>
    /// Splits a 0xRRGGBB value by shifting and keeping the low byte: 0xC0392B becomes 192, 57, 43.
    /// </summary>
    private static RlColor C(uint rgb, byte a = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, a);

    /// <summary>Opens the window, draws <paramref name="frames"/> frames as fast as it can and prints the stats line.</summary>
    public static void Run(int frames, string? screenshot = null)
    {
        var stats = new FrameStats { keepAll = true };
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.InitWindow(Width, Height, "bare raylib loop");
        // Zero removes raylib's frame cap, so the loop is not slowed to a target rate.
        Rl.SetTargetFPS(0);

        // Only glyphs found in this string are loaded into the font, so text drawn below must also
        // be added here or its characters will be missing.
        var text = string.Concat(s_labels) + Title + Question + string.Concat(s_buttons);
        var codepoints = text.EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
        var fontPath = Path.Combine(AppContext.BaseDirectory, "assets", "Font", "LXGWWenKai-Regular.ttf");
        var font = Rl.LoadFontEx(fontPath, 48, codepoints, codepoints.Length);
        Rl.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);

        // A null vertex shader makes raylib use its default one. Loading needs the graphics
        // context, so it must follow InitWindow.
        var shader = Rl.LoadShader(null, Path.Combine(AppContext.BaseDirectory, "assets", "Shaders", WheelBuilder.SectorShaderFile));
        SetSectorUniforms(shader, 12);
        // One white pixel stretched over the disc's square gives the fragment shader texture
        // coordinates from 0 to 1 across it.
        var white = Rl.LoadTextureFromImage(Rl.GenImageColor(1, 1, new RlColor(255, 255, 255, 255)));

        var paper = C(0xF4EDDC);
        var ink = C(0x2B2622);
        var cinnabar = C(0xC0392B);
        var centre = new Vector2(Width / 2f, 395f);
        const float radius = 225f;
        float angle = 0f;
        for (int frame = 0; frame < frames && !Rl.WindowShouldClose(); frame++)
        {
            // Scaling by frame time keeps the turn at two rounds a second whatever the frame rate;
            // a frame of 1/60 s adds 12 degrees.
            angle += 720f * Rl.GetFrameTime();
            Rl.BeginDrawing();
            Rl.ClearBackground(paper);
            Rl.DrawTextEx(font, Title, new Vector2(190, 60), 42, 0, ink);
            Rl.DrawCircleV(centre + new Vector2(0, 7), radius + 6, C(0x2B2622, 46));

            Rl.BeginShaderMode(shader);
            // The origin (radius, radius) makes the square turn about its middle. The angle is
            // negated because raylib turns clockwise for positive values, while the labels run
            // counter-clockwise.
            Rl.DrawTexturePro(white, new Raylib_cs.Rectangle(0, 0, 1, 1),
                new Raylib_cs.Rectangle(centre.X, centre.Y, radius * 2, radius * 2), new Vector2(radius, radius), -angle, RlColor.White);
            Rl.EndShaderMode();

            for (int i = 0; i < s_labels.Length; i++)
            {
                // Labels are 360 / 24 = 15 degrees apart, and the sine is negated because y grows
                // downwards. With angle 0, label 6 is at 90 degrees: position (270, 230), rotation
                // 0, upright at the top.
                float a = (angle + i * 15f) * MathF.PI / 180f;
                var at = centre + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * (radius - 60f);
                Rl.DrawTextPro(font, s_labels[i], at, new Vector2(25, 12), -(angle + i * 15f) + 90f, 25, 0, ink);
            }
            Rl.DrawCircleV(centre, 32, ink);
            Rl.DrawCircleV(centre, 18, cinnabar);
            // The corners must run counter-clockwise, or raylib culls the triangle. The tip lies
            // 13 pixels inside the disc's top edge.
            Rl.DrawTriangle(new Vector2(centre.X - 21, centre.Y - radius - 47), new Vector2(centre.X, centre.Y - radius + 13),
                new Vector2(centre.X + 21, centre.Y - radius - 47), cinnabar);

            Rl.DrawTextEx(font, Question, new Vector2(60, 660), 28, 0, ink);
            for (int b = 0; b < s_buttons.Length; b++)
            {
                var box = new Raylib_cs.Rectangle(40 + b * 160, 760, 140, 80);
                Rl.DrawRectangleRounded(box, 0.3f, 8, cinnabar);
                Rl.DrawTextEx(font, s_buttons[b], new Vector2(box.X + 42, box.Y + 24), 32, 0, paper);
            }
            // Taken on the last planned frame only, so closing the window early yields no image.
            if (screenshot != null && frame == frames - 1)
            {
                // raylib queues its draws; flushing them first puts the whole frame in the buffer
                // that is read back, before EndDrawing swaps it.
                Raylib_cs.Rlgl.DrawRenderBatchActive();
                var image = Rl.LoadImageFromScreen();
                Rl.ExportImage(image, screenshot);
                Rl.UnloadImage(image);
            }
            Rl.EndDrawing();
            // Called after EndDrawing, so the recorded frame includes the buffer swap.
            stats.FrameEnded();
        }
        Console.Out.WriteLine(stats.SummaryLine());
        // GPU resources must be released while the context exists, hence before CloseWindow.
        Rl.UnloadTexture(white);
        Rl.UnloadShader(shader);
        Rl.UnloadFont(font);
        Rl.CloseWindow();
    }

    /// <summary>Opens the window, draws one cleared frame and prints the stats line (its first-frame time).</summary>
    public static void RunFirstFrame()
    {
        var stats = new FrameStats { keepAll = true };
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.InitWindow(Width, Height, "bare raylib window");
        Rl.BeginDrawing();
        Rl.ClearBackground(C(0xF4EDDC));
        Rl.EndDrawing();
        stats.FrameEnded();
        Console.Out.WriteLine(stats.SummaryLine());
        Rl.CloseWindow();
    }

    /// <summary>
    /// Expects at least one sector, since the count is a divisor.
    /// </summary>
    internal static void SetSectorUniforms(Raylib_cs.Shader shader, int sectors)
    {
        // Sectors need one more boundary than their number: 12 sectors give 13 angles, from -180
        // in steps of 30 up to 180.
        var angles = new float[sectors + 1];
        var colours = new Vector4[sectors];
        for (int i = 0; i <= sectors; i++)
            angles[i] = -180f + 360f * i / sectors;
        for (int i = 0; i < sectors; i++)
        {
            // Colours repeat from the start when there are more sectors than presets.
            var c = Framework.SectorCut.sectorColors_presets[i % Framework.SectorCut.sectorColors_presets.Count];
            colours[i] = new Vector4(c.r / 255f, c.g / 255f, c.b / 255f, 1f);
        }
        // Pins the array so the garbage collector cannot move it while native code reads the
        // pointer.
        fixed (float* a = angles)
            Rl.SetShaderValueV(shader, Rl.GetShaderLocation(shader, "angles"), a, Raylib_cs.ShaderUniformDataType.Float, angles.Length);
        int amount = angles.Length;
        Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, "angleAmount"), &amount, Raylib_cs.ShaderUniformDataType.Int);
        fixed (Vector4* c = colours)
            Rl.SetShaderValueV(shader, Rl.GetShaderLocation(shader, "colors"), c, Raylib_cs.ShaderUniformDataType.Vec4, colours.Length);
        Set(shader, "rimColor", new Vector4(0x5A / 255f, 0x46 / 255f, 0x36 / 255f, 1f));
        Set(shader, "lineColor", new Vector4(1f, 0xFD / 255f, 0xF6 / 255f, 0.7f));
        Set(shader, "rimWidth", 0.035f);
        Set(shader, "lineWidth", 0.006f);
        Set(shader, "shade", 0.08f);
    }

    /// <summary>
    /// The parameter is a stack copy, so its address can be passed without pinning.
    /// </summary>
    private static void Set(Raylib_cs.Shader shader, string name, Vector4 v) =>
        Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, name), &v, Raylib_cs.ShaderUniformDataType.Vec4);

    private static void Set(Raylib_cs.Shader shader, string name, float f) =>
        Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, name), &f, Raylib_cs.ShaderUniformDataType.Float);
}

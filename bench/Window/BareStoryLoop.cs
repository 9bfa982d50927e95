using System.Numerics;
using Lunhui.Game;
using Lunhui.Platform;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlRect = Raylib_cs.Rectangle;

namespace Lunhui.Bench.Window;

/// <summary>
/// A plain raylib program that draws what the story game screen draws while its wheel spins: the
/// back button, the question card with its question, the wheel's shadow, the sector-shader disc
/// turning with six labels written a character per line, hub and pointer, the name pill, the
/// (empty) description box clipped as a scroll view, and the roll button on its shadow; raylib's
/// own calls and nothing of ours but the shader file and the font. Sizes follow the story screen
/// at 540 × 960. It reports its frame times in the one-line form of the game's <c>--frame-stats</c>.
/// </summary>
public static unsafe class BareStoryLoop
{
    private static readonly string[] s_options = { "一饮而尽", "只喝一半", "偷偷倒掉", "和孟婆聊天", "再来一碗", "转身就走" };
    private const string Question = "奈何桥头，孟婆递来一碗汤，你怎么做？";
    private const string Buttons = "返回停止";

    private static RlColor C(uint rgb, byte a = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, a);

    public static void Run(int frames)
    {
        var stats = new FrameStats { keepAll = true };
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.InitWindow(BareLoop.Width, BareLoop.Height, "bare raylib story loop");
        Rl.SetTargetFPS(0);

        var text = string.Concat(s_options) + Question + Buttons;
        var codepoints = text.EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
        var font = Rl.LoadFontEx(Path.Combine(AppContext.BaseDirectory, "assets", "Font", "LXGWWenKai-Regular.ttf"), 48, codepoints, codepoints.Length);
        Rl.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
        var shader = Rl.LoadShader(null, Path.Combine(AppContext.BaseDirectory, "assets", "Shaders", WheelBuilder.SectorShaderFile));
        BareLoop.SetSectorUniforms(shader, s_options.Length);
        var white = Rl.LoadTextureFromImage(Rl.GenImageColor(1, 1, new RlColor(255, 255, 255, 255)));

        var paper = C(0xF4EDDC);
        var paperDeep = C(0xE8DCC2);
        var ink = C(0x2B2622);
        var cinnabar = C(0xC0392B);
        var shadow = C(0x2B2622, 51);
        // The story screen at 540 × 960 is the 1080 × 1920 layout at half size.
        var centre = new Vector2(270f, 515f);
        const float radius = 180f;
        float angle = 0f;
        for (int frame = 0; frame < frames && !Rl.WindowShouldClose(); frame++)
        {
            angle += 720f * Rl.GetFrameTime();
            Rl.BeginDrawing();
            Rl.ClearBackground(paper);
            Rl.DrawRectangleRounded(new RlRect(15, 24, 90, 50), 0.5f, 8, shadow);
            Rl.DrawRectangleRounded(new RlRect(15, 20, 90, 50), 0.5f, 8, C(0x6B5E52));
            Rl.DrawTextEx(font, "返回", new Vector2(38, 33), 22, 0, paper);
            Rl.DrawRectangleRounded(new RlRect(30, 90, 480, 165), 0.2f, 8, paperDeep);
            Rl.DrawTextEx(font, Question, new Vector2(55, 158), 27, 0, ink);

            Rl.DrawCircleV(centre + new Vector2(0, 7), radius + 6, C(0x2B2622, 46));
            Rl.BeginShaderMode(shader);
            Rl.DrawTexturePro(white, new RlRect(0, 0, 1, 1), new RlRect(centre.X, centre.Y, radius * 2, radius * 2),
                new Vector2(radius, radius), -angle, RlColor.White);
            Rl.EndShaderMode();
            for (int i = 0; i < s_options.Length; i++)
            {
                float deg = angle + (i + 0.5f) * 360f / s_options.Length;
                float a = deg * MathF.PI / 180f;
                var dir = new Vector2(MathF.Cos(a), -MathF.Sin(a));
                int k = 0;
                foreach (var rune in s_options[i].EnumerateRunes())
                {
                    var at = centre + dir * (radius - 30f - k * 24f);
                    Rl.DrawTextPro(font, rune.ToString(), at, new Vector2(12, 12), -deg + 90f, 25, 0, ink);
                    k++;
                }
            }
            Rl.DrawCircleV(centre, 32, ink);
            Rl.DrawCircleV(centre, 18, cinnabar);
            Rl.DrawTriangle(new Vector2(centre.X - 21, centre.Y - radius - 47), new Vector2(centre.X, centre.Y - radius + 13),
                new Vector2(centre.X + 21, centre.Y - radius - 47), cinnabar);

            Rl.DrawRectangleRounded(new RlRect(110, 710, 320, 45), 1f, 12, ink);
            Rl.DrawTextEx(font, s_options[(int)(angle / 60f) % s_options.Length], new Vector2(222, 720), 24, 0, paper);
            var box = new RlRect(30, 760, 480, 95);
            Rl.DrawRectangleRounded(box, 0.25f, 8, C(0xFFFBF2));
            Rl.DrawRectangleRoundedLinesEx(box, 0.25f, 8, 1.5f, paperDeep);
            Rl.BeginScissorMode(45, 767, 450, 81);
            Rl.EndScissorMode();
            Rl.DrawRectangleRounded(new RlRect(20, 863, 260, 75), 0.37f, 8, shadow);
            Rl.DrawRectangleRounded(new RlRect(20, 859, 260, 75), 0.37f, 8, cinnabar);
            Rl.DrawTextEx(font, "停止", new Vector2(118, 880), 32, 0, paper);
            Rl.EndDrawing();
            stats.FrameEnded();
        }
        Console.Out.WriteLine(stats.SummaryLine());
        Rl.UnloadTexture(white);
        Rl.UnloadShader(shader);
        Rl.UnloadFont(font);
        Rl.CloseWindow();
    }
}

/*
 * Builds the gallery page with seven cards for fading, colour and blinking effects. Each block
 * asks Card for a tile and a stage, puts a sample on the stage, attaches and sets up the effect,
 * and stores a replay delegate in the tile. The blocks only prepare: the effect is played through
 * that delegate, after a period or on a click. The delegates capture the block's locals, so
 * samples and flags live on between replays.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

public static partial class EffectGalleryBuilder
{
    private static void BuildFadePage(Node page, List<EffectTile> tiles)
    {
        const int columns = 2;
        const float height = 300f;
        // Shared by the blocks and raised once per card, this index picks the grid cell: index 2
        // with two columns gives column 0 of row 1, so y is 300 + 1 * 320 = 620. Reordering blocks
        // therefore moves their cards.
        int i = 0;

        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "FadeInAndOut", "延迟、淡入、停留、淡出，循环");
            var token = Token(stage, "淡", Palette.Cinnabar, 110);
            var fade = token.AddComponent<FadeInAndOut>();
            fade.bRunAwake = false;
            fade.fadeRange = new Vector2(0.1f, 1f);
            fade.bFadeInFirst = true;
            tile.replay = () =>
            {
                // The alpha given here equals the lower end of fadeRange, so a replay in mid-fade
                // restarts from the same faint state; change both together.
                Reset(token, Vector2.Zero, 0.1f);
                fade.Play();
            };
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "SequenceFade", "一个接一个淡入，越来越快");
            var seq = stage.AddComponent<SequenceFade>();
            seq.fadeDuration = 0.5f;
            // Offsets run from -175 to 175 in steps of 70, which centres the six dots on the stage
            // with gaps of 20.
            for (int k = 0; k < 6; k++)
                seq.nodes.Add(Dot(stage, Palette.Jade, -175 + k * 70, 0, 50));
            tile.replay = () => seq.Play(null);
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "SequenceBreathe_FadeInAndOut", "一排节点呼吸般起伏");
            var breathe = stage.AddComponent<SequenceBreathe_FadeInAndOut>();
            breathe.bPlayOnStart = false;
            breathe.fadeRange = new Vector2(0.25f, 1f);
            for (int k = 0; k < 6; k++)
            {
                var fade = Dot(stage, Palette.Indigo, -175 + k * 70, 0, 50).AddComponent<FadeInAndOut>();
                // Self-start is turned off on each dot because the row component, which receives
                // the dots in nodes, is the one that gets played.
                fade.bRunAwake = false;
                breathe.nodes.Add(fade);
            }
            // With 1000 seconds between replays, in practice only a click restarts this effect.
            tile.period = 1000f;
            tile.replay = breathe.Play;
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "SimpleFadeStock", "整棵子树淡出，再倒放");
            var token = Token(stage, "隐", Palette.Indigo, 110);
            var fade = token.AddComponent<SimpleFadeStock>();
            fade.duration = 0.9f;
            // Kept between replays, the flag alternates the direction: the first run plays the
            // fade, the second reverses it.
            bool forward = true;
            tile.period = 1.4f;
            tile.replay = () =>
            {
                token.SetActive(true);
                if (forward)
                    fade.Play();
                else
                    fade.Reverse(null);
                forward = !forward;
            };
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "ColorChangeAndRestore", "闪成朱红再复原");
            var token = Token(stage, "闪", Palette.Ink, 110);
            var flash = token.AddComponent<ColorChangeAndRestore>();
            flash.changeToDuration = 0.35f;
            flash.restoreDuration = 0.6f;
            tile.period = 1.2f;
            tile.replay = () => flash.Play(Palette.Ink, Palette.Cinnabar, Palette.Ink);
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "DodgeBlink", "闪避：本体淡去，残影闪现");
            var holder = UiBuild.Box("Body", stage, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
            var body = Node.Create("Shape", holder);
            body.Stretch();
            UiBuild.Shape(body, Palette.Jade, 24);
            var glyph = Node.Create("Glyph", body);
            glyph.Stretch();
            UiBuild.Text(glyph, "<b>影</b>", 64, Palette.Paper);
            var blink = holder.AddComponent<DodgeBlink>();
            // The component sits on the holder while the shape below it is the main body; the
            // glyph is a child of that shape and so belongs to the same subtree.
            blink.mainBody = body;
            blink.duration = 0.9f;
            blink.blinkTimes = 3;
            tile.period = 1.6f;
            tile.replay = blink.Play;
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "SelectColorMove", "走马灯跑一圈，停在结果上");
            var marquee = stage.AddComponent<SelectColorMove>();
            marquee.gap = 0.12f;
            for (int k = 0; k < 6; k++)
                marquee.nodeList.Add(Token(stage, "", Palette.Gold, 58, -175 + k * 70, 0));
            // Called after the loop, when nodeList already holds all six tokens with their gold
            // faces.
            marquee.CaptureColors();
            tile.period = 2.4f;
            tile.replay = () => marquee.Run(4, null);
        }
    }
}

/*
 * Builds the gallery page with twelve cards for scaling, popping, stamping and melting effects,
 * three to a row. Each block takes a tile and a stage from Card, sets up a sample with its effect
 * and stores the delegate that plays it. Effects that leave their sample shrunk, moved or faded
 * are replayed through ReplayFrom, which restores the sample first. The two stamp cards share
 * their setup in Seal, and their blocks then add the setting that belongs to their own effect
 * type.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;
using Mode = Lunhui.Framework.AnimParams.Elastic_Mode;

namespace Lunhui.Game;

public static partial class EffectGalleryBuilder
{
    private static void BuildScalePage(Node page, List<EffectTile> tiles)
    {
        const int columns = 3;
        const float height = 300f;
        // Cards fill the grid in block order; the twelfth has index 11, which gives column 2 of
        // row 3 and y = 300 + 3 * 320 = 1260.
        int i = 0;

        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "ScaleLargerAndSmaller", "脉动：放大、缩小");
            var token = Token(stage, "脉", Palette.Cinnabar);
            var pulse = token.AddComponent<ScaleLargerAndSmaller>();
            // Self-start is off, so the pulse begins through the tile's delegate. The long period
            // then leaves it running undisturbed until a click.
            pulse.bPlayAwake = false;
            pulse.largestScale = 1.35f;
            pulse.largerDuration = 0.5f;
            pulse.SmallerDuration = 0.6f;
            tile.period = 1000f;
            tile.replay = pulse.Play;
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "BornElasticScale", "出生弹出，冲过头再回弹");
            var token = Token(stage, "生", Palette.Jade);
            var born = token.AddComponent<BornElasticScale>();
            born.duration = 0.5f;
            born.elasticMode = Mode.End;
            born.scaleRatioOrValue = 0.15f;
            tile.period = 1.5f;
            tile.replay = () => born.Play();
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "GeneralScale", "平滑缩放，带前摇");
            var token = Token(stage, "缩", Palette.Indigo);
            var scale = token.AddComponent<GeneralScale>();
            scale.elasticMode = Mode.Both;
            scale.ratio = 0.12f;
            // The flag swaps the two scales on each replay: first from 0.4 to 1, then from 1 to
            // 0.4. Each run starts at the scale where the last one was due to end, so the token
            // does not jump unless a click cuts a run short.
            bool grow = true;
            tile.period = 1.2f;
            tile.replay = () =>
            {
                scale.Play(grow ? new Vector2(0.4f) : Vector2.One, grow ? Vector2.One : new Vector2(0.4f), 0.8f);
                grow = !grow;
            };
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "LabelCharaterScaleOneByOne", "文字逐个放大如波浪");
            var label = UiBuild.Box("Wave", stage, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(330, 120));
            UiBuild.Text(label, "轮回转盘", 40, Palette.Ink);
            var wave = label.AddComponent<LabelCharaterScaleOneByOne>();
            tile.period = 1.4f;
            // The string played is longer than the label's first text. Its seven full-width
            // characters at size 40 need about 280 units, which fits the box of 330.
            tile.replay = () => wave.Play("轮回转盘转不停");
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "PopOutScaleAndFade", "缩小消失，末段淡出");
            var token = Token(stage, "消", Palette.Cinnabar);
            var pop = token.AddComponent<PopOutScaleAndFade>();
            // The token is reused for each replay, so it must not be destroyed at the end;
            // ReplayFrom brings back its full scale and alpha.
            pop.bDestroyWhenFinish = false;
            pop.scaleDuration = 0.8f;
            pop.fadeDuration = 0.3f;
            ReplayFrom(tile, 1.6f, token, Vector2.Zero, () => pop.Play(null));
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "PopOutThenMoveUpFadeOut", "飘字：弹出、上浮、淡出");
            var score = UiBuild.Box("Score", stage, new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(200, 70));
            UiBuild.Text(score, "<b>+100</b>", 54, Palette.Cinnabar);
            var floating = score.AddComponent<PopOutThenMoveUpFadeOut>();
            floating.bDestroyWhenFinish = false;
            floating.targetScale = Vector2.One;
            floating.moveOffset = new Vector2(0, 70);
            floating.stayDuration = 0.3f;
            floating.moveAndFadeDuration = 0.8f;
            // The reset position must match the one given to the box above. From y = -30 the
            // offset of 70 carries the text up to y = 40.
            ReplayFrom(tile, 1.8f, score, new Vector2(0, -30), () => floating.Play());
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "PopOutThenStorageTo", "弹出后飞入右上角的收纳处");
            var store = Token(stage, "囊", Palette.InkSoft, 54, 110, 50);
            var item = Token(stage, "宝", Palette.Gold, 70, -60, -20);
            var fly = item.AddComponent<PopOutThenStorageTo>();
            fly.bDestroyWhenFinish = false;
            fly.moveStartPositionOffset = new Vector2(20, 20);
            fly.moveDuration = 0.6f;
            // The target is read from the store token at each play, so moving that token is enough
            // to redirect the flight. Both tokens have the same parent and the same centre anchor,
            // so their anchored positions can be compared directly.
            ReplayFrom(tile, 2.2f, item, new Vector2(-60, -20), () => fly.Play(store.anchoredPosition, null, null, 0.05f));
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "TreasureBoxOpen", "宝箱摇晃后炸开");
            var box = Token(stage, "箱", Palette.Gold, 100);
            var open = box.AddComponent<TreasureBoxOpen>();
            open.bDestroyWhenFinished = false;
            open.shakeDuration = 0.6f;
            open.holdDuration = 0.2f;
            open.scaleDuration = 0.4f;
            open.fadeDuration = 0.25f;
            // The four durations add up to 0.6 + 0.2 + 0.4 + 0.25 = 1.45 seconds, which leaves a
            // short pause before the replay at 2 seconds.
            ReplayFrom(tile, 2f, box, Vector2.Zero, () => open.Play());
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "StampThenFadeOut", "盖章落下，停留后淡出");
            var stamp = Seal<StampThenFadeOut>(tile, stage, "印", 0.8f, 2.2f);
            // Setting this after Seal has returned is early enough, since the delegate stored
            // there plays the stamp only later. Drop, stay and fade take 0.18 + 0.8 + 0.8 = 1.78
            // seconds of the 2.2 second period.
            stamp.fadeOutDuration = 0.8f;
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "StampThenMelt", "盖章后熔化流下");
            var stamp = Seal<StampThenMelt>(tile, stage, "", 0.4f, 2.4f);
            stamp.meltSpeed = 0.8f;
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "MeltShaderController", "按需熔化一张图片");
            // An empty character makes Token return the bare shape, without a child text node that
            // would need melting separately.
            var image = Token(stage, "", Palette.Indigo, 110);
            var melt = image.AddComponent<MeltShaderController>();
            melt.meltSpeed = 0.6f;
            tile.period = 2.2f;
            tile.replay = () => melt.StartMelt();
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "SimpleScale", "从无到有的线性缩放");
            var token = Token(stage, "长", Palette.Jade);
            var scale = token.AddComponent<SimpleScale>();
            scale.duration = 0.8f;
            tile.period = 1.4f;
            tile.replay = () =>
            {
                // The token is set to the effect's own start scale first, so a replay does not
                // show the full size left by the previous run.
                token.localScale = scale.start;
                scale.Play(null);
            };
        }
    }

    /// <summary>A seal that drops from three times its size, stays for <paramref name="stay"/> and replays every <paramref name="period"/>.</summary>
    private static T Seal<T>(EffectTile tile, Node stage, string character, float stay, float period) where T : BaseStampEffect, new()
    {
        // The settings common to stamp effects are applied here, and the constraint to
        // BaseStampEffect is what makes them reachable for T. The component is returned so that
        // the caller can set what only its own type has.
        var seal = Token(stage, character, Palette.Cinnabar, 110);
        var stamp = seal.AddComponent<T>();
        // Keeps the seal alive after its run, as the delegate below resets and plays the same node
        // each time.
        stamp.bDestroyWhenFinished = false;
        stamp.originalScale = new Vector2(3f);
        stamp.stampDuration = 0.18f;
        stamp.stayDuration = stay;
        ReplayFrom(tile, period, seal, Vector2.Zero, () => stamp.Play());
        return stamp;
    }
}

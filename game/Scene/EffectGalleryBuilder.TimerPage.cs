/*
 * Builds the gallery page with six cards for timers, the animation state machine, a curve and
 * random placement, two to a row. Each block takes a tile and a stage from Card and stores a
 * replay delegate. Where an effect removes its own node, the block keeps an inactive template and
 * each replay plays a fresh clone; the other blocks reuse their nodes and restore colours or
 * positions as needed.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

public static partial class EffectGalleryBuilder
{
    private static void BuildTimerPage(Node page, List<EffectTile> tiles)
    {
        const int columns = 2;
        const float height = 330f;
        int i = 0;

        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "DelayExecute", "一串动作，各按自己的延迟执行");
            var queue = stage.AddComponent<DelayExecute>();
            var lamps = new List<Image>();
            // The lamps stand at x = -160 to 160 in steps of 80. Their images are stored because a
            // replay changes only the colour; the lookup relies on Dot having put an Image on the
            // node.
            for (int k = 0; k < 5; k++)
                lamps.Add(Dot(stage, Palette.InkSoft, -160 + k * 80, 0, 54).GetComponent<Image>()!);
            tile.period = 2.2f;
            tile.replay = () =>
            {
                // All lamps are dimmed before new actions are queued, otherwise the gold left by
                // the last run would hide the sequence.
                foreach (var lamp in lamps)
                    lamp.color = Palette.InkSoft;
                for (int k = 0; k < lamps.Count; k++)
                {
                    // The local copy matters: a for loop has one k for all its rounds, so an
                    // action using lamps[k] would run after the loop, with k = 5, past the end of
                    // the list.
                    var lamp = lamps[k];
                    // The delays are 0.25, 0.55, 0.85, 1.15 and 1.45 seconds, so the last lamp
                    // lights well before the period of 2.2 ends.
                    queue.AddAction(new ActionWithDelayTime(() => lamp.color = Palette.Gold, 0.25f + 0.3f * k));
                }
            };
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "DestroyTimer", "到时先回调，再移除自己");
            var template = Token(stage, "逝", Palette.Cinnabar, 100);
            // The template stays hidden and gets no timer itself, so it is still there to be
            // cloned after each copy has been removed.
            template.SetActive(false);
            var status = UiBuild.Box("Status", stage, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(420, 40));
            var statusText = UiBuild.Text(status, "", 26, Palette.InkSoft);
            tile.period = 2f;
            tile.replay = () =>
            {
                var copy = BaseNode.CloneNode(template, stage);
                statusText.text = "1.2 秒后移除";
                // Removal after 1.2 seconds comes before the next periodic replay at 2, so copies
                // do not pile up when nobody clicks.
                copy.AddComponent<DestroyTimer>().Play(1.2f, () => statusText.text = "已移除，回调已执行");
            };
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "SingleEventTimer", "等待一段时间后执行一次");
            var token = Token(stage, "等", Palette.Indigo, 100);
            var timer = token.AddComponent<SingleEventTimer>();
            var face = token.GetComponent<Image>()!;
            tile.period = 1.8f;
            tile.replay = () =>
            {
                // Puts back the starting colour, so that the change to jade 0.9 seconds later,
                // halfway through the period, can be seen again.
                face.color = Palette.Indigo;
                timer.Run(0.9f, () => face.color = Palette.Jade);
            };
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "AnimatorCTR", "播放状态机，到终点状态时移除");
            var template = Token(stage, "演", Palette.Jade, 90);
            var animator = template.AddComponent<Animator>();
            // States are linked by name, so each next value must match a state added in this
            // chain. Appear lasts 0.5 seconds, Spin 0.6 and Vanish 0.35, so Gone is reached after
            // about 1.45 seconds, within the period of 2.
            animator.AddState("Appear", new AnimationClip("appear")
                    .Add(ClipProperty.PositionX, new Keyframe(0f, -140f), new Keyframe(0.5f, 0f))
                    .Add(ClipProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(0.3f, 1f)), next: "Spin")
                .AddState("Spin", new AnimationClip("spin")
                    .Add(ClipProperty.Rotation, new Keyframe(0f, 0f), new Keyframe(0.6f, -360f)), next: "Vanish")
                .AddState("Vanish", new AnimationClip("vanish")
                    .Add(ClipProperty.ScaleX, new Keyframe(0f, 1f), new Keyframe(0.35f, 0f))
                    .Add(ClipProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(0.35f, 0f)), next: "Gone")
                .AddState("Gone", null);
            var control = template.AddComponent<AnimatorCTR>();
            // This must equal the name of the last state, which has no clip and only marks the end
            // of the chain.
            control.destroyStateName = "Gone";
            template.SetActive(false);
            tile.period = 2f;
            // Each replay plays a new clone, since the one before is removed on reaching the end
            // state. The template must therefore be fully set up before the first replay.
            tile.replay = () => BaseNode.CloneNode(template, stage).GetComponent<AnimatorCTR>()!.Play("Appear");
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "BezierCurveTool", "三次贝塞尔曲线上的点");
            Vector2 a = new(-180, -60), b = new(-80, 110), c = new(80, -110), d = new(180, 60);
            // Seventeen dots sample the curve from t = 0, at a, to t = 1, at d; k = 8 gives t =
            // 0.5 and the point (0, 0). The divisor is a float because integer division would give
            // 0 for all dots but the last.
            for (int k = 0; k <= 16; k++)
                Dot(stage, Palette.PaperDeep * new Color(0.8f, 0.8f, 0.8f, 1f), 0, 0, 12).anchoredPosition = BezierCurveTool.GetPosition_3(a, b, c, d, k / 16f);
            // The walker gets the same four points as the dots, so it follows the drawn curve;
            // change the points only where they are declared.
            var walker = Token(stage, "点", Palette.Cinnabar, 46).AddComponent<BezierWalker>();
            (walker.start, walker.startController, walker.endController, walker.end) = (a, b, c, d);
            tile.period = 1000f;
            tile.replay = walker.Restart;
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "RandomDistribute_Children", "在区域里随机撒下大小不一的方块");
            var field = UiBuild.Box("Field", stage, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 200));
            UiBuild.Shape(field, Palette.Paper, 12);
            var scatter = field.AddComponent<RandomDistribute_Children>();
            scatter.childAmount = 9;
            scatter.minSize = new Vector2(18, 18);
            scatter.maxSize = new Vector2(54, 54);
            tile.period = 1.2f;
            tile.replay = () =>
            {
                // Scattering comes first because the loop below colours whatever nodes then holds.
                // With nine children, the remainder of k by 3 gives three of each colour.
                scatter.Do_RandomDistribute();
                for (int k = 0; k < scatter.nodes.Count; k++)
                    scatter.nodes[k].GetComponent<Image>()!.color = (k % 3) switch { 0 => Palette.Cinnabar, 1 => Palette.Jade, _ => Palette.Indigo };
            };
        }
    }
}

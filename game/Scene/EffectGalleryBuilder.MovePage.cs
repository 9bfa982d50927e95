/*
 * Builds the gallery page with fifteen cards for shaking, moving, floating and rotating effects,
 * three to a row. Each block gets a tile and a stage from Card, places samples in coordinates
 * measured from the stage centre, and stores a delegate that starts the effect. Blocks differ in
 * how a run begins: some restore the sample first, some pass both end points to the effect, and
 * some go on from where the last run ended by flipping a captured flag.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

public static partial class EffectGalleryBuilder
{
    private static void BuildMovePage(Node page, List<EffectTile> tiles)
    {
        const int columns = 3;
        const float height = 300f;
        // The running index places the cards in block order: index 5 with three columns gives
        // column 2 of row 1, so x is 40 + 2 * 340 = 720 and y is 300 + 320 = 620. A card is 320
        // wide, which leaves samples 160 on either side of the centre.
        int i = 0;

        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "AttackShake", "蓄力、出击、撞上再退回");
            // The two tokens are 70 wide and centred at 90 and -90, so 110 units lie between their
            // facing edges for the strike to cross.
            var target = Token(stage, "敌", Palette.InkSoft, 70, 90, 0);
            var attacker = Token(stage, "攻", Palette.Cinnabar, 70, -90, 0);
            var strike = attacker.AddComponent<AttackShake>();
            strike.oneWayCost = 0.25f;
            tile.period = 1.2f;
            tile.replay = () => strike.Play_TargetAndOffset(target, new Vector2(10, 0), null, null);
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "UnderAttackShake", "受击后退再复位");
            var token = Token(stage, "受", Palette.Indigo);
            var recoil = token.AddComponent<UnderAttackShake>();
            recoil.oneWayCost = 0.12f;
            tile.period = 0.9f;
            tile.replay = () => recoil.Play(new Vector2(1, 0.3f));
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "MoveUpAndDown", "跳到下一个落点");
            var token = Token(stage, "跳", Palette.Jade, 60, -100, -40);
            var hop = token.AddComponent<MoveUpAndDown>();
            hop.duration = 0.7f;
            hop.offsetHeight = 90f;
            // The flag has to agree with where the token stands. The token is created at x = -100,
            // so the first hop must go to 100; after that each replay, clicks included, flips the
            // side. No reset takes place in between.
            bool right = true;
            tile.period = 1.1f;
            tile.replay = () =>
            {
                hop.Run(new Vector2(right ? 100 : -100, -40));
                right = !right;
            };
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "DieMoveUpAndFadeOut", "倒下：上升、变大、淡出");
            var token = Token(stage, "亡", Palette.InkSoft, 80, 0, -30);
            var die = token.AddComponent<DieMoveUpAndFadeOut>();
            // The node must outlive the effect, because the same token is reused: ReplayFrom
            // reactivates it and restores position, scale, rotation and alpha before the next run.
            die.destroyWhenFinish = false;
            die.duration = 0.9f;
            // The position repeats the one the token was created with; if one changes, the other
            // must too, or later runs start elsewhere.
            ReplayFrom(tile, 1.6f, token, new Vector2(0, -30), () => die.Play(null));
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "MoveAndFadeOut", "轨迹飞向目标并淡出");
            // The two dots serve as visible markers and are also the nodes handed to Play as start
            // and goal, so moving a dot moves the path as well.
            var from = Dot(stage, Palette.InkSoft, -120, -40, 24);
            var to = Dot(stage, Palette.InkSoft, 120, 40, 24);
            var trail = UiBuild.Box("Trail", stage, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 18));
            UiBuild.Shape(trail, Palette.Cinnabar, 9);
            var trace = trail.AddComponent<MoveAndFadeOut>();
            trace.bDestroyWhenFinished = false;
            trace.bAutoRotate_for_moveDirection = true;
            trace.moveDuration = 0.8f;
            trace.fadeOutDuration = 0.3f;
            ReplayFrom(tile, 1.3f, trail, Vector2.Zero, () => trace.Play(from, to, 0f, 0f));
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "BubbleRise", "气泡忽快忽慢地上升");
            // Each node is stored with its component because a replay needs both: the node to
            // reset it, the component to set its delay and start it.
            var bubbles = new List<(Node node, BubbleRise rise)>();
            for (int k = 0; k < 4; k++)
            {
                // The four bubbles start at x = -120, -40, 40 and 120, with sizes 30, 36, 42 and
                // 48.
                var bubble = Dot(stage, Palette.Indigo, -120 + k * 80, -80, 30 + k * 6);
                var rise = bubble.AddComponent<BubbleRise>();
                rise.bDestroyWhenFinished = false;
                rise.moveDurationRange = new Vector2(1.6f, 2.2f);
                rise.fadeInDuration = 0.2f;
                rise.fadeOutDuration = 0.3f;
                rise.accelerationRange_up = new Vector2(120, 200);
                rise.accelerationRange_down = new Vector2(-60, -120);
                rise.speedLimit = new Vector2(10, 110);
                rise.floatingTimes = 4;
                bubbles.Add((bubble, rise));
            }
            tile.period = 2.8f;
            tile.replay = () =>
            {
                for (int k = 0; k < bubbles.Count; k++)
                {
                    // Alpha 0 hides a bubble while it waits for its delayed start. The start
                    // position repeats the formula used at creation, so keep the two in step.
                    Reset(bubbles[k].node, new Vector2(-120 + k * 80, -80), 0f);
                    // The starts are staggered by 0, 0.15, 0.3 and 0.45 seconds. The last delay
                    // plus the longest move duration is 0.45 + 2.2 = 2.65, just under the period
                    // of 2.8.
                    bubbles[k].rise.delayDuration = k * 0.15f;
                    bubbles[k].rise.Play();
                }
            };
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "FloatUpAndDown", "上下漂浮");
            var token = Token(stage, "浮", Palette.Jade);
            var drift = token.AddComponent<FloatUpAndDown>();
            drift.upDuration = drift.downDuration = 0.6f;
            drift.stayTopDuration = drift.stayBottomDuration = 0.1f;
            drift.upOffset = new Vector2(0, 40);
            drift.downOffset = new Vector2(0, -40);
            drift.bUseFixedOriginalPosition = true;
            tile.period = 1000f;
            tile.replay = drift.Play;
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "MoveAndScale", "边移动边缩放");
            var token = Token(stage, "移", Palette.Cinnabar, 70);
            var move = token.AddComponent<MoveAndScale>();
            tile.period = 1.2f;
            // Both end points and both scales are arguments, so the run does not depend on where
            // the previous one left the token.
            tile.replay = () => move.Play(new Vector2(-110, -30), new Vector2(110, 30), 0.5f, 1.3f, 0.8f);
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "MoveFromOnePointToAnother", "两点之间匀速往返");
            var token = Token(stage, "往", Palette.Indigo, 60);
            var pong = token.AddComponent<MoveFromOnePointToAnother>();
            // Self-start is off so that the first run also goes through the delegate, which puts
            // the token on the start point first.
            pong.bPlayAwake = false;
            pong.startPoint = new Vector2(-110, 0);
            pong.endPoint = new Vector2(110, 0);
            pong.moveSpeed = 260f;
            tile.period = 1000f;
            tile.replay = () =>
            {
                // A click may come halfway along the path, so the token is put back at the left
                // end before playing. One leg of 220 units at speed 260 takes about 0.85 seconds.
                token.anchoredPosition = pong.startPoint;
                pong.Play();
            };
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "MoveSurround", "绕中心环行");
            // This dot only marks the centre of the orbit. The radius of 70 plus half the token,
            // 25, reaches 95, inside the stage's half height of 110. A lap at 160 degrees per
            // second takes 2.25 seconds.
            Dot(stage, Palette.InkSoft, 0, 0, 20);
            var token = Token(stage, "绕", Palette.Gold, 50);
            var orbit = token.AddComponent<MoveSurround>();
            orbit.bPlayAwake = false;
            orbit.radius = 70f;
            orbit.angleSpeed = 160f;
            tile.period = 1000f;
            tile.replay = orbit.Play;
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "MoveGoAndBack", "去、停、回，永不停歇");
            // The token is created at the same point as backToPosition, so the first outward move
            // covers the full width.
            var token = Token(stage, "返", Palette.Jade, 60, -100, 0);
            var swing = token.AddComponent<MoveGoAndBack>();
            swing.goDuration = swing.backDuration = 0.7f;
            swing.goToPosition = new Vector2(100, 0);
            swing.backToPosition = new Vector2(-100, 0);
            swing.bSmoothMove = false;
            tile.period = 1000f;
            tile.replay = swing.Play;
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "ScaleToAndScaleBackWhenMove", "移动途中鼓起再回落");
            var token = Token(stage, "鼓", Palette.Cinnabar, 60, -100, 0);
            var bump = token.AddComponent<ScaleToAndScaleBackWhenMove>();
            bump.targetScale = 1.6f;
            // As with the hopping token, the flag starts true because the token stands at the left
            // end, and each replay then aims for the opposite end.
            bool right = true;
            tile.period = 1.1f;
            tile.replay = () =>
            {
                bump.Play(new Vector2(right ? 100 : -100, 0), 0.8f, null);
                right = !right;
            };
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "ScaleWhenMove", "飞入时弹性放大");
            var token = Token(stage, "入", Palette.Indigo, 70);
            var fly = token.AddComponent<ScaleWhenMove>();
            fly.moveDuration = 0.7f;
            tile.period = 1.4f;
            tile.replay = () => fly.Play(new Vector2(-110, -40), new Vector2(40, 10), 0.1f, null);
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "SimpleMove", "朝一个方向匀速漂移");
            var token = Token(stage, "漂", Palette.Gold, 54, -110, -40);
            var move = token.AddComponent<SimpleMove>();
            move.speed = 120f;
            move.direction = new Vector2(2, 1);
            tile.period = 1.8f;
            // Only the position is set here; the block makes no call to start the motion, which is
            // left to the component itself. Without this step the token would keep drifting away
            // from its start.
            tile.replay = () => token.anchoredPosition = new Vector2(-110, -40);
        }
        {
            var (tile, stage) = Card(page, tiles, i++, columns, height, "SimpleRotate", "匀速自转");
            var token = Token(stage, "转", Palette.Cinnabar);
            var spin = token.AddComponent<SimpleRotate>();
            spin.rotateSpeedZ = 120f;
            tile.period = 1000f;
            // Setting the flag leaves the current angle alone, so a click does not turn the token
            // back to its upright position.
            tile.replay = () => spin.bRun = true;
        }
    }
}

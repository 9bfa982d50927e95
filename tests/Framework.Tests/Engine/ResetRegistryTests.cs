/*
 * Checks that building a second HeadlessHost wipes the static state the first one left behind. The
 * test fills singletons, animation speeds, the multi-touch flag and the frame rate inside one
 * host, closes it, then builds another and reads the same statics again. The old controller is
 * kept in a local so that it can still be inspected once its scene is gone.
 */
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Engine;

public class ResetRegistryTests
{
    private sealed class Main : BaseMainController
    {
        public override void InitControllers() { }
    }

    [Fact]
    public void Building_a_new_scene_clears_what_the_last_one_left_behind()
    {
        Main oldMain;
        using (var first = new HeadlessHost())
        {
            var main = Node.Create("Main", first.canvas);
            oldMain = main.AddComponent<Main>();
            oldMain.camera_for_event = first.engine.mainCamera;
            Node.Create("Setting", main).AddComponent<BaseSetting>();
            first.Step(3);
            Assert.NotNull(BaseMainController.instance);
            Assert.NotNull(BaseSetting.instance);
            BaseButton.bEnableMultiTouch = true;
            BaseAnimation.SetAnimGroupSpeed(BaseAnimation.Anim_Speed_Group.UI, 3f);
            BaseAnimation.SetUniversalSpeed(0.5f);
            // Differs from the 60 expected after the reset, so a value left over would show.
            Application.targetFrameRate = 30;
            Assert.Equal(3, Lunhui.Platform.Time.frameCount);
        }

        using var second = new HeadlessHost();
        Assert.Null(BaseMainController.instance);
        Assert.Null(BaseSetting.instance);
        Assert.False(BaseButton.bEnableMultiTouch);
        Assert.Empty(BaseAnimation.animGroupSpeeds);
        Assert.Equal(1f, BaseAnimation.GetAnimGroupSpeed(BaseAnimation.Anim_Speed_Group.UI));
        Assert.Equal(60, Application.targetFrameRate);
        Assert.Equal(0, Lunhui.Platform.Time.frameCount);
        Assert.False(oldMain.isActiveAndEnabled);
        // Equality means no live component sits outside the camera node and the canvas of the
        // second scene, the first scene's included.
        Assert.Equal(CountLive(second.engine.cameraNode) + CountLive(second.canvas), Scene.LiveCount);
    }

    // Only the new scene's own components (camera, canvas, overlay) are live.
    private static int CountLive(Node root)
    {
        int n = 0;
        Visit(root);
        return n;

        // Adds to n of the enclosing call, so one count runs through the whole recursion.
        void Visit(Node node)
        {
            for (int i = 0; i < node.ComponentCount; i++)
            {
                if (node.GetComponentAt(i).isActiveAndEnabled)
                    n++;
            }
            for (int i = 0; i < node.ChildCount; i++)
                Visit(node.GetChild(i));
        }
    }
}

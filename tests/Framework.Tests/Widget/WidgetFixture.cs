using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework.Tests.Widget;

/// <summary>
/// A headless engine with a registered main controller whose audio controller counts click sounds.
/// The window is 540 × 960, so one canvas unit is half a screen pixel.
/// </summary>
public sealed class WidgetFixture : IDisposable
{
    public sealed class TestMain : BaseMainController
    {
        public override void InitControllers() { }
    }

    public sealed class CountingAudio : BaseAudioController
    {
        public int clicks;
        public override void PlayEffect_ClickButton() => clicks++;
    }

    public readonly HeadlessHost host;
    public readonly CountingAudio audio;

    public WidgetFixture(bool withMainController = true)
    {
        host = new HeadlessHost(540, 960);
        var main = Node.Create("Main", host.canvas);
        main.Stretch();
        audio = Node.Create("Audio", main).AddComponent<CountingAudio>();
        if (withMainController)
        {
            var controller = main.AddComponent<TestMain>();
            controller.camera_for_event = host.engine.mainCamera;
        }
        host.Step();
    }

    public Node canvas => host.canvas;

    /// <summary>A node of the given size (canvas units) at a position from the canvas centre, with a white MImage.</summary>
    public Node Box(string name, Vector2 position, Vector2 size, Node? parent = null)
    {
        var n = Node.Create(name, parent ?? canvas);
        n.anchoredPosition = position;
        n.sizeDelta = size;
        n.AddComponent<MImage>().color = Color.white;
        return n;
    }

    /// <summary>The screen position of a point given in canvas units from the centre.</summary>
    public Vector2 Screen(Vector2 canvasPoint) => host.engine.canvasScaler.CanvasToScreen(canvasPoint);

    public void Dispose() => host.Dispose();
}

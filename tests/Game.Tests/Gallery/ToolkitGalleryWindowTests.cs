/*
 * Photographs the framework gallery pages in states that are awkward to hold with a live pointer.
 * Each test switches to the in-memory preference store, builds its own engine on the shared window
 * backend, and calls the widgets' handlers directly to set up a pose. Shoot then takes the picture
 * at both sizes. It steps the engine as it does so, so a pose has to last through those frames.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Gallery;

/// <summary>The framework gallery pages in a real window, in use, at the phone size and in a wide window; screenshots under artifacts/.</summary>
[Collection("window")]
public class ToolkitGalleryWindowTests
{
    private readonly WindowFixture _window;

    public ToolkitGalleryWindowTests(WindowFixture window)
    {
        _window = window;
    }

    /// <summary>
    /// Resizes, steps three frames to settle, and saves one picture for each size under a name
    /// built from the page and the size. The window is put back to 540 by 960 at the end.
    /// </summary>
    private void Shoot(Engine engine, string name)
    {
        foreach (var (w, h) in new[] { (540, 960), (1280, 800) })
        {
            Screen.SetResolution(w, h, FullScreenMode.Windowed);
            for (int i = 0; i < 3; i++)
                engine.Step();
            var path = Artifacts.PathFor($"toolkit-{name}-{w}x{h}.png");
            engine.backend.renderer.RequestScreenshot(path);
            engine.Step();
            Assert.True(File.Exists(path), path);
        }
        Screen.SetResolution(540, 960, FullScreenMode.Windowed);
    }

    [WindowFact]
    public void Board_page_with_marked_and_gilded_cells()
    {
        PlayerPrefs.UseMemoryStore();
        var engine = new Engine(_window.Backend);
        var g = BoardGalleryPage.Build(engine);
        engine.Step();
        var touch = g.hexTouch;
        BaseChess Cell(int x, int y) => g.hexBoard.GetChess(new Vector2Int(x, y))!;
        // The touch handlers take board-local points, so cell centres are passed without
        // conversion to screen pixels.
        touch.OnTouchDown(Cell(1, 2).Center);
        touch.OnTouchMove(Cell(7, 2).Center);
        touch.OnTouchMove(Cell(7, 6).Center);
        touch.OnTouchUp(Cell(7, 6).Center);
        touch.LongPress(Cell(3, 5));
        Assert.True(touch.IsLongPressed(Cell(3, 5)));
        // The stroke runs along row 2 from column 1 to 7 and then on to row 6. The first leg
        // covers seven cells, so reaching nine needs the second leg too. The marks must also
        // outlast the touch-up.
        Assert.True(g.hexBoard.Chesses.Count(touch.IsMarked) >= 9);
        Shoot(engine, "board");
    }

    [WindowFact]
    public void Lists_page_with_the_carousel_mid_glide_and_the_waterfall_scrolled()
    {
        PlayerPrefs.UseMemoryStore();
        var engine = new Engine(_window.Backend);
        var g = ListGalleryPage.Build(engine);
        engine.Step();
        // A whole drag is fed in as begin, move and end, followed by a few frames for the list to
        // react.
        g.waterfall.Event_BeginDrag(Vector2.Zero);
        g.waterfall.Event_Drag(new Vector2(0, 900));
        g.waterfall.Event_EndDrag(new Vector2(0, 900));
        for (int i = 0; i < 5; i++)
            engine.Step();
        // Picks an active card more than 400 units to the right of the display centre, far enough
        // for the glide to be still running two frames later. First throws if there is no such
        // card.
        var target = g.carousel.elements.First(e => e.activeSelf && e.anchoredPosition.X > g.carousel.position_inList_alignTo_displayCenter.X + 400);
        g.carousel.MoveElement_To_Center(target);
        engine.Step();
        engine.Step();
        // A disabled scroll pane is the sign that the glide is still under way.
        Assert.False(g.carousel.ScrollPane!.enabled);
        Shoot(engine, "lists");
    }

    [WindowFact]
    public void Panels_page_with_the_joystick_held()
    {
        PlayerPrefs.UseMemoryStore();
        var engine = new Engine(_window.Backend);
        var g = PanelGalleryPage.Build(engine);
        engine.Step();
        g.touchPanel.Event_OnClick(new Vector2(100, -50));
        g.dragPanel.Event_Drag(new Vector2(-120, 60));
        // The drag is begun and moved but not ended, which keeps the stick held and visible in the
        // pictures.
        g.joystick.OnBeginDrag(new Vector2(-150, -200));
        g.joystick.OnDrag(new Vector2(0, -120));
        g.marker.node.anchoredPosition = new Vector2(220, 120);
        Shoot(engine, "panels");
    }
}

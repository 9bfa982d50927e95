using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// Builds a page of the framework gallery (<c>--toolkit-gallery PAGE</c>): the boards, the lists, the
/// touch panels and joystick or the layout helpers and pages, each on a column of the reference width with a title.
/// </summary>
public static class ToolkitGalleryBuilder
{
    public const float PageWidth = 1080f;
    public const float Margin = 60f;

    public static Node Build(Engine engine, string page) => page switch
    {
        "board" => BoardGalleryPage.Build(engine).page,
        "lists" => ListGalleryPage.Build(engine).page,
        "panels" => PanelGalleryPage.Build(engine).page,
        "layout" => LayoutGalleryPage.Build(engine).page,
        _ => throw new ArgumentOutOfRangeException(nameof(page), page, "board, lists, panels or layout"),
    };

    /// <summary>The page column under a main controller, with its title and subtitle.</summary>
    public static Node Page(Engine engine, string title, string subtitle)
    {
        var main = UiBuild.MainRoot<ToolkitGalleryMain>(engine);
        var page = UiBuild.Column("Page", main, PageWidth);

        UiBuild.Text(UiBuild.At("Title", page, Margin, 36, 900, 90), "<b>" + title + "</b>", 72, Palette.Ink, TextAlignment.Left);
        UiBuild.Text(UiBuild.At("Subtitle", page, Margin, 124, 960, 40), subtitle, 30, Palette.InkSoft, TextAlignment.Left);
        UiBuild.Fill(UiBuild.At("Rule", page, Margin, 172, PageWidth - 2 * Margin, 3), Palette.Hex(0x2B2622, 0.35f));
        return page;
    }

    /// <summary>A one-line status label.</summary>
    public static MText Status(Node page, string name, float y, string text) =>
        UiBuild.Text(UiBuild.At(name, page, Margin, y, PageWidth - 2 * Margin, 48), text, 32, Palette.InkSoft, TextAlignment.Left);
}

using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// Builds the effect gallery (<c>--gallery-page</c>): one page per family of effect components, each
/// member playing on a sample inside a card with its name; a click on a card replays it. Tabs at the
/// top switch between the pages. Its parts build the pages.
/// </summary>
public static partial class EffectGalleryBuilder
{
    public static readonly string[] PageNames = { "fade", "scale", "move", "timer" };
    private static readonly string[] s_pageTitles = { "淡入与颜色", "缩放与盖章", "震动与移动", "计时与动画器" };

    private const float PageWidth = 1080f;
    private const float Margin = 40f;
    private const float PagesTop = 300f;

    public sealed class Result
    {
        public required EffectPageSwitcher switcher;
        public required List<EffectTile> tiles;
    }

    /// <summary>Builds the gallery showing the page of that name (see <see cref="PageNames"/>).</summary>
    public static Result Build(Engine engine, string pageName)
    {
        var main = UiBuild.MainRoot<EffectGalleryMain>(engine);
        var root = UiBuild.Column("EffectGallery", main, PageWidth);

        var title = UiBuild.At("Title", root, Margin, 36, 700, 90);
        UiBuild.Text(title, "<b>动效一览</b>", 72, Palette.Ink, TextAlignment.Left);
        var sub = UiBuild.At("Subtitle", root, Margin, 124, PageWidth - 2 * Margin, 40);
        UiBuild.Text(sub, "每张卡片演示一种动效，点一下卡片即可重播", 30, Palette.InkSoft, TextAlignment.Left);

        var switcher = root.AddComponent<EffectPageSwitcher>();
        switcher.activeTab = Palette.Cinnabar;
        switcher.idleTab = Palette.InkSoft;
        float tabWidth = (PageWidth - 2 * Margin - 3 * 16) / 4f;
        for (int i = 0; i < s_pageTitles.Length; i++)
        {
            var tab = UiBuild.Button<MButton>(UiBuild.At("tabs_" + i, root, Margin + i * (tabWidth + 16), 184, tabWidth, 84), s_pageTitles[i], 34, Palette.InkSoft, 24);
            switcher.tabs.Add(tab);
            switcher.tabFaces.Add(tab.GetComponent<MImage>()!);
        }

        var tiles = new List<EffectTile>();
        var builders = new Action<Node, List<EffectTile>>[] { BuildFadePage, BuildScalePage, BuildMovePage, BuildTimerPage };
        for (int i = 0; i < builders.Length; i++)
        {
            var page = Node.Create("pages_" + i, root);
            page.Stretch();
            builders[i](page, tiles);
            switcher.pages.Add(page);
        }
        switcher.shownPage = System.Math.Max(0, Array.IndexOf(PageNames, pageName));
        return new Result { switcher = switcher, tiles = tiles };
    }

    /// <summary>
    /// A card in a grid of <paramref name="columns"/> columns with the member's name and a stage: the
    /// area, centred under the name, where the sample plays.
    /// </summary>
    private static (EffectTile tile, Node stage) Card(Node page, List<EffectTile> tiles, int index, int columns, float height, string name, string note)
    {
        const float gap = 20f;
        float width = (PageWidth - 2 * Margin - (columns - 1) * gap) / columns;
        float x = Margin + index % columns * (width + gap);
        float y = PagesTop + index / columns * (height + gap);
        var card = UiBuild.At("Card_" + name, page, x, y, width, height);
        UiBuild.Shape(card, Palette.PaperDeep, 22, raycast: true);
        var button = card.AddComponent<MButton>();
        button.interactAnimType = BaseButton.Button_Interact_Anim.None;

        // Member names are long identifiers: one line, shrunk to fit the card.
        var label = UiBuild.At("Name", card, 18, 10, width - 36, 40);
        var nameText = UiBuild.Text(label, "<b>" + name + "</b>", 28, Palette.Ink, TextAlignment.Left);
        nameText.wrap = false;
        nameText.autoSize = true;
        nameText.minFontSize = 14f;
        nameText.maxFontSize = 28f;
        var hint = UiBuild.At("Note", card, 18, 48, width - 36, 30);
        UiBuild.Text(hint, note, 22, Palette.InkSoft, TextAlignment.Left);

        var stage = UiBuild.At("Stage", card, 0, 80, width, height - 80);
        var tile = card.AddComponent<EffectTile>();
        tile.button_replay = button;
        tiles.Add(tile);
        return (tile, stage);
    }

    /// <summary>A rounded seal-like square with one character (none for an empty text): the sample most effects play on.</summary>
    private static Node Token(Node stage, string character, Color face, float size = 88f, float x = 0f, float y = 0f)
    {
        var token = UiBuild.Box("Token", stage, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(size, size));
        UiBuild.Shape(token, face, size * 0.2f);
        if (character.Length == 0)
            return token;
        var text = Node.Create("Glyph", token);
        text.Stretch();
        UiBuild.Text(text, "<b>" + character + "</b>", size * 0.55f, Palette.Paper);
        return token;
    }

    /// <summary>A small round dot, for rows of samples.</summary>
    private static Node Dot(Node stage, Color colour, float x, float y, float size = 40f)
    {
        var dot = UiBuild.Box("Dot", stage, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(size, size));
        UiBuild.Circle(dot, colour);
        return dot;
    }

    /// <summary>Sets the tile to put its sample back at <paramref name="position"/> and play it again, every <paramref name="period"/> seconds and on a click.</summary>
    private static void ReplayFrom(EffectTile tile, float period, Node sample, Vector2 position, Action play, float alpha = 1f)
    {
        tile.period = period;
        tile.replay = () =>
        {
            Reset(sample, position, alpha);
            play();
        };
    }

    private static void Reset(Node sample, Vector2 position, float alpha = 1f)
    {
        sample.SetActive(true);
        sample.anchoredPosition = position;
        sample.localScale = Vector2.One;
        sample.localRotation = 0f;
        BaseNode.SetNodeAlphaRecursive(sample, alpha);
    }
}

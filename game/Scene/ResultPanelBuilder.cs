/*
 * Builds the panel shown at the end of a story run and leaves it hidden. Build adds the
 * ResultPanel_CommonStory component first, then fills its fields as the card, title band, seal and
 * buttons are made. Bounce and Seal only configure animations, without starting them here. The
 * success and failure marks fill the same title band, so the component needs to show just one of
 * them at a time.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Builds the result panel: a shade, a card with the title band and its two marks, and three buttons.</summary>
public static class ResultPanelBuilder
{
    public static ResultPanel_CommonStory Build(Node parent)
    {
        var root = StoryScreenParts.Shade("panel_result", parent);
        var panel = root.AddComponent<ResultPanel_CommonStory>();
        var card = StoryScreenParts.Card("Card", root, 0, 860, new Vector2(880, 780));
        panel.card = card;
        // Equals the distance between the two button rows, 620 - 440 = 180, so it stands for the
        // height that the save row takes up. Change it together with those positions.
        panel.saveRowHeight = 180f;

        var title = StoryScreenParts.Top("bg_resultTitle", card, 0, 190, new Vector2(760, 240));
        // The background comes from the panel component, so the component has to be added before
        // the title is drawn. The band starts with the success look.
        UiBuild.Shape(title, panel.sprite_success_bg, 30f);
        panel.bg_resultTitle = Bounce(title, 0.45f, 0.12f);
        panel.icon_title_success = Mark(title, "icon_title_success", "功德圆满", "此世已了，轮回可期");
        panel.icon_title_failed = Mark(title, "icon_title_failed", "此世终结", "命数已尽，再入轮回");
        panel.stamp_success = Seal(card);

        // The two upper buttons reach from -360 to -20 and from 20 to 360, so together with their
        // gap of 40 they match the 720 width of the save button.
        panel.button_back_to_homepage = StoryScreenParts.Button("button_back_to_homepage", card, -190, 440, new Vector2(340, 140), "回到主页", Palette.InkSoft, shadow: false);
        panel.button_restart_game = StoryScreenParts.Button("button_restart_game", card, 190, 440, new Vector2(340, 140), "再来一局", Palette.Cinnabar, shadow: false);
        panel.button_save = StoryScreenParts.Button("button_save", card, 0, 620, new Vector2(720, 140), "保存此世故事", Palette.Jade, shadow: false);
        // These returned animations are not stored on the panel, unlike the title's; they can be
        // reached only through the button nodes.
        Bounce(panel.button_back_to_homepage.node, 0.3f, 0.08f);
        Bounce(panel.button_restart_game.node, 0.3f, 0.08f);
        Bounce(panel.button_save.node, 0.3f, 0.08f);
        root.SetActive(false);
        return panel;
    }

    /// <summary>An elastic growth from nothing to full size.</summary>
    private static ScaleElastic Bounce(Node node, float duration, float ratio)
    {
        var grow = node.AddComponent<ScaleElastic>();
        grow.elasticMode = AnimParams.Elastic_Mode.End;
        grow.ratio = ratio;
        grow.duration = duration;
        grow.animSpeedGroup = BaseAnimation.Anim_Speed_Group.UI;
        // The growth starts at scale zero, so a node is invisible at the first moment of its
        // animation.
        grow.start = Vector3.Zero;
        grow.end = Vector3.One;
        return grow;
    }

    /// <summary>A cinnabar seal that stamps down on the corner of a successful run's title band.</summary>
    private static GeneralScale Seal(Node card)
    {
        var seal = StoryScreenParts.Top("stamp_success", card, 300, 280, new Vector2(170, 170));
        seal.localRotation = -12f;
        UiBuild.Shape(seal, Palette.Paper, 26, border: 8, borderColor: Palette.Cinnabar);
        var text = Node.Create("Glyph", seal);
        text.Stretch(14, 14, 14, 14);
        UiBuild.Text(text, "<b>圆满</b>", 52, Palette.Cinnabar);
        var stamp = seal.AddComponent<GeneralScale>();
        stamp.animSpeedGroup = BaseAnimation.Anim_Speed_Group.UI;
        // The seal starts at 2.6 times its size and shrinks to normal within 0.16, which gives the
        // impression of a stamp coming down.
        stamp.originalScale = new Vector2(2.6f);
        stamp.targetScale = Vector2.One;
        stamp.scaleDuration = 0.16f;
        // Hidden on its own, apart from the panel root, so showing the panel does not by itself
        // reveal the seal.
        seal.SetActive(false);
        return stamp;
    }

    private static Node Mark(Node title, string name, string heading, string line)
    {
        var mark = UiBuild.Stretch(name, title);
        var big = UiBuild.Box("Heading", mark, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(720, 120));
        UiBuild.Text(big, "<b>" + heading + "</b>", 96, Palette.Paper);
        var small = UiBuild.Box("Line", mark, new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(720, 60));
        UiBuild.Text(small, line, 40, Palette.PaperDeep);
        return mark;
    }
}

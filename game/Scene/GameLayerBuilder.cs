/*
 * Assembles the story play screen under one full-size root and returns its GameLayer_CommonStory
 * component with the widget references filled in. Build creates the parts in drawing order, so the
 * result panel and then the retry button come last and lie on top; reordering those calls changes
 * what covers what. The wheel, the result panel and the common parts come from other builders,
 * while the description box and the retry button are made here.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// Builds the story game layer: back button, question card, the wheel with its pointer, the name
/// under the pointer, the description box, the roll and retry buttons, and the result panel, which
/// sits over everything but the retry button.
/// </summary>
public static class GameLayerBuilder
{
    /// <summary>
    /// The side length handed to WheelBuilder.
    /// </summary>
    public const float WheelSize = 720f;

    public static GameLayer_CommonStory Build(Node layers)
    {
        var root = UiBuild.Stretch("Layer_111_GameLayer_CommonStory", layers);
        // The fill is invisible but takes pointer hits, so presses between the widgets stop at
        // this layer.
        UiBuild.Fill(root, Color.clear, raycastTarget: true);
        var layer = root.AddComponent<GameLayer_CommonStory>();

        layer.button_back = StoryScreenParts.Button("button_back", root, -420, 90, new Vector2(180, 100), "返回", Palette.InkSoft, 44f);

        layer.label_question = StoryScreenParts.QuestionCard(root, 345, new Vector2(960, 330), 24, 54);

        var wheel = WheelBuilder.Build(root, new Vector2(0, -60), WheelSize);
        layer.turntable = wheel.controller;
        layer.sectorLabels = wheel.labelSizing;

        layer.label_option = StoryScreenParts.OptionPill(root, 1465, new Vector2(640, 90), 48f);

        layer.label_description = BuildDescription(root);

        // The caption comes from the layer's own constant, so the builder and the layer share one
        // starting text. The button spans -380 to 140 and the retry button 160 to 460, which
        // leaves 20 between them.
        layer.button_roll = StoryScreenParts.Button("button_roll", root, -120, 1795, new Vector2(520, 150), GameLayer_CommonStory.BeginText, Palette.Cinnabar, 64f);
        layer.label_rolleButton = StoryScreenParts.CaptionOf(layer.button_roll);
        // The caption node already exists inside the button, so it is looked up and renamed, not
        // created.
        layer.label_rolleButton.node.name = "label_rolleButton";

        layer.panel_result = ResultPanelBuilder.Build(root);
        layer.button_retry = BuildRetryButton(root);
        return layer;
    }

    /// <summary>
    /// Builds a scrolling label inside a framed box. The label starts empty, so no height is
    /// measured here; ScrollingLabel gets both the scroll view and the label.
    /// </summary>
    private static MText BuildDescription(Node root)
    {
        var box = StoryScreenParts.Top("DescriptionBox", root, 0, 1615, new Vector2(960, 190));
        UiBuild.Shape(box, Palette.Hex(0xFFFBF2), 24f, border: 3f, borderColor: Palette.PaperDeep);
        var scrollNode = UiBuild.Stretch("DescriptionScroll", box);
        // The insets leave 960 - 60 = 900 by 190 - 28 = 162 units for the text.
        scrollNode.Stretch(30, 14, 30, 14);
        var scroll = ScrollRect.AddTo(scrollNode);
        var labelNode = UiBuild.Stretch("label_description", scroll.content!);
        var label = UiBuild.Text(labelNode, "", 40, Palette.Ink, TextAlignment.Left, TextVerticalAlignment.Top);
        label.lineSpacing = 1.1f;
        var fit = scrollNode.AddComponent<ScrollingLabel>();
        fit.scroll = scroll;
        fit.label = label;
        return label;
    }

    /// <summary>
    /// Adds the retry component, an ad mark and a retry count to an ordinary button.
    /// </summary>
    private static RetryButton_CommonStory BuildRetryButton(Node root)
    {
        var button = StoryScreenParts.Button("button_retry", root, 310, 1795, new Vector2(300, 150), "重选", Palette.Jade, 56f, shadow: false);
        var retry = button.node.AddComponent<RetryButton_CommonStory>();
        // The mark and the count sit right of the centred caption, clear of it.
        var ad = UiBuild.Box("icon_ad", button.node, new Vector2(1f, 0.5f), new Vector2(-40, 0), new Vector2(56, 56));
        UiBuild.Shape(ad, Palette.Gold, 12f);
        UiBuild.Text(UiBuild.Stretch("Mark", ad), "▶", 30, Palette.Ink);
        retry.icon_ad = ad;
        // The count is centred on the same point as the ad mark, 40 units in from the right edge,
        // so showing both would overlap them.
        var count = UiBuild.Box("label_leftRetryTimes", button.node, new Vector2(1f, 0.5f), new Vector2(-40, 0), new Vector2(56, 64));
        retry.label_leftRetryTimes = UiBuild.Text(count, "0", 44, Palette.Paper);
        // Both start hidden, and the retry component holds the references needed to show one or
        // the other.
        ad.SetActive(false);
        count.SetActive(false);
        return retry;
    }
}

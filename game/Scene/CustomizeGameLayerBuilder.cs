/*
 * Lays out the play screen from top to bottom and stores its parts in Customize_Game_Layer, which
 * runs the game with them. The wheel comes from WheelBuilder, whose result supplies both the
 * turntable controller and the label sizing. Labels that show the player's own text have rich text
 * off, so typed tags appear as written, and end in an ellipsis when too long.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// Builds the custom wheel play screen: back, the theme card, the wheel, the option under the
/// pointer, the remove and restore buttons, the recent results and the start/stop button.
/// </summary>
public static class CustomizeGameLayerBuilder
{
    public const float WheelSize = 760f;

    public static Customize_Game_Layer Build(Node layers)
    {
        var root = UiBuild.Stretch("Layer_202_Customize_Game_Layer", layers);
        UiBuild.Fill(root, Color.clear, raycastTarget: true);
        var layer = root.AddComponent<Customize_Game_Layer>();

        layer.button_back = StoryScreenParts.Button("button_back", root, -420, 90, new Vector2(180, 100), "返回", Palette.InkSoft, 44f);

        layer.label_question = StoryScreenParts.QuestionCard(root, 290, new Vector2(960, 220), 20, 60);
        layer.label_question.richText = false;
        layer.label_question.overflow = TextOverflow.Ellipsis;

        // Measured upwards from the middle, 960 from the top, so the wheel's centre lies 860 down.
        // With a size of 760 it spans 480 to 1240, between the question card, which ends at 400,
        // and the option pill, which starts at 1270.
        var wheel = WheelBuilder.Build(root, new Vector2(0, 960 - 860), WheelSize);
        layer.turntable = wheel.controller;
        layer.sectorLabels = wheel.labelSizing;

        layer.label_option = StoryScreenParts.OptionPill(root, 1320, new Vector2(700, 100), 52f);
        layer.label_option.richText = false;
        layer.label_option.overflow = TextOverflow.Ellipsis;

        // Both buttons take their distance from the layer's own constant, one negated, so they
        // stay mirrored and agree with the layer if it changes.
        layer.button_removeOption = CustomizeConfigLayerBuilder.BareButton("button_removeOption", root, -Customize_Game_Layer.ExtraButtonOffset, 1445, new Vector2(320, 96), "去掉此项", Palette.InkSoft, 42f);
        layer.button_restoreOptions = CustomizeConfigLayerBuilder.BareButton("button_restoreOptions", root, Customize_Game_Layer.ExtraButtonOffset, 1445, new Vector2(320, 96), "还原", Palette.Jade, 42f);

        var history = StoryScreenParts.Top("label_history", root, 0, 1590, new Vector2(960, 140));
        layer.label_history = UiBuild.Text(history, "", 36, Palette.InkSoft);
        // Shrinks from 36 to 22 as results pile up, before the ellipsis cuts the rest.
        layer.label_history.autoSize = true;
        layer.label_history.minFontSize = 22f;
        layer.label_history.maxFontSize = 36f;
        layer.label_history.richText = false;
        layer.label_history.overflow = TextOverflow.Ellipsis;

        layer.button_begin = StoryScreenParts.Button("button_begin", root, 0, 1800, new Vector2(520, 150), Customize_Game_Layer.BeginText, Palette.Cinnabar, 64f);
        // The caption is kept apart from the button because its text changes between start and
        // stop.
        layer.label_beginButton = StoryScreenParts.CaptionOf(layer.button_begin);
        layer.label_beginButton.node.name = "label_beginButton";
        return layer;
    }
}

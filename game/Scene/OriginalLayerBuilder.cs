/*
 * Builds the home layer from a full-size root downwards and stores its three buttons on the
 * Layer_Original component, which is how that component reaches them. The wheel is made by
 * WheelBuilder, then given a HomeWheel that receives its controller and disc.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Builds the home layer: the title band, the slowly turning wheel, the two modes and the settings button.</summary>
public static class OriginalLayerBuilder
{
    public static Layer_Original Build(Node layers)
    {
        var root = UiBuild.Stretch("Layer_01_OriginalLayer", layers);
        // The fill is invisible but takes pointer hits, so the layer also catches touches where
        // nothing is drawn.
        UiBuild.Fill(root, Color.clear, raycastTarget: true);
        var layer = root.AddComponent<Layer_Original>();

        var band = UiBuild.Box("TitleBand", root, new Vector2(0.5f, 1f), new Vector2(0, -360), new Vector2(880, 240));
        UiBuild.Fill(band, Palette.Ink);
        // Title and subtitle share the same shift of 40 to the left, away from the seal on the
        // band's right side; move them together to keep them aligned.
        var title = UiBuild.Box("Title", band, new Vector2(0.5f, 0.5f), new Vector2(-40, 20), new Vector2(700, 150));
        UiBuild.Text(title, "轮回转盘", 120, Palette.Paper);
        var subtitle = UiBuild.Box("Subtitle", band, new Vector2(0.5f, 0f), new Vector2(-40, 40), new Vector2(700, 60));
        UiBuild.Text(subtitle, "一转一世，命运由你", 40, Palette.PaperDeep);
        var seal = UiBuild.Box("Seal", band, new Vector2(1f, 0f), new Vector2(-60, 20), new Vector2(120, 120));
        UiBuild.Fill(seal, Palette.Cinnabar);
        UiBuild.Text(UiBuild.Stretch("SealText", seal), "命", 80, Palette.Paper);

        var wheel = WheelBuilder.Build(root, new Vector2(0, 20), 620f);
        var decor = wheel.root.AddComponent<HomeWheel>();
        decor.controller = wheel.controller;
        decor.disc = wheel.disc;

        // The two mode buttons are 170 high and placed 210 apart, which leaves a gap of 40. A
        // larger height needs a larger step in y.
        layer.button_commonStory = StoryScreenParts.Button("button_commonStory", root, 0, 1500, new Vector2(760, 170), "故事模式", Palette.Cinnabar, 72f);
        layer.button_customize = StoryScreenParts.Button("button_customize", root, 0, 1710, new Vector2(760, 170), "自定义转盘", Palette.Jade, 72f);
        layer.button_setting = StoryScreenParts.Button("button_setting", root, 430, 110, new Vector2(150, 110), "设置", Palette.Indigo, 44f);
        return layer;
    }
}

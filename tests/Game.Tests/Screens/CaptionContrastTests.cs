/*
 * Measures how readable button captions are on the screens a player can reach. Each case opens a
 * screen with a short script, then goes through the buttons under the canvas and computes a
 * contrast ratio from the caption and face colours. Contrast relies on Luminance, which relies on
 * Linear to undo the sRGB curve of each channel.
 */
using Lunhui.Framework;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Screens;

/// <summary>Every button caption a player reads stands out from its face by at least 3:1.</summary>
public class CaptionContrastTests
{
    [Theory]
    [InlineData("wait 1")]
    [InlineData("click #button_commonStory", "wait 0.3s")]
    [InlineData("click #button_commonStory", "click #button_team", "wait 0.3s")]
    [InlineData("click #button_commonStory", "click #button_record_common", "wait-for #recordLabel", "wait 0.5s")]
    [InlineData("click #button_customize", "wait 0.3s")]
    public void Button_captions_read_clearly_on_their_faces(params string[] open)
    {
        // Declared before the player so that it is disposed after it; using declarations unwind in
        // reverse order.
        using var folder = new TempDataFolder();
        using var player = new StoryPlayer();
        player.Run(open);

        int checkedButtons = 0;
        foreach (var button in player.host.engine.canvasNode.GetComponentsInChildren<MButton>())
        {
            var face = button.node.GetComponent<MImage>();
            var caption = button.node.Find("Label")?.GetComponent<MText>();
            // A see-through face is skipped because the colour behind it would count too, and the
            // face colour alone would give a wrong ratio.
            if (face == null || caption == null || face.color.a < 1f || string.IsNullOrEmpty(caption.text)
                || !SceneQuery.IsVisible(button.node, player.host.engine))
                continue;
            checkedButtons++;
            double contrast = Contrast(caption.color, face.color);
            Assert.True(contrast >= 3.0, $"{button.node.name} \"{caption.text}\": {contrast:F2}:1");
        }
        // Without this count, a screen where each button was skipped would pass unnoticed.
        Assert.True(checkedButtons > 0, "no button was on screen");
    }

    /// <summary>
    /// The order of the arguments does not matter. White on black gives 1.05 / 0.05 = 21, and equal
    /// colours give 1.
    /// </summary>
    private static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);

    /// <summary>
    /// Maps a channel from 0 to 1 onto linear light, with a straight segment near black; 0.5
    /// becomes about 0.214.
    /// </summary>
    private static double Linear(double v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}

/*
 * Checks the sizing and colouring of an image widget and the colour tables keyed by rarity. The
 * image tests build their node through Make on the canvas of a headless host, which xUnit creates
 * anew for each test case and Dispose releases. They set properties and read the results at once,
 * without stepping a frame. The rarity test calls static lookups and needs no node.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Widget;

public class ImageAndColourTests : IDisposable
{
    private readonly HeadlessHost _host = new(540, 960);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A width of zero leaves the sprite unset, which is how the tests get an image without one.
    /// </summary>
    private MImage Make(int spriteWidth, int spriteHeight)
    {
        var n = Node.Create("image", _host.canvas);
        var image = n.AddComponent<MImage>();
        if (spriteWidth > 0)
            image.sprite = new Texture2D(spriteWidth, spriteHeight, TextureFormat.Rgba32);
        return image;
    }

    [Fact]
    public void Width_with_a_locked_ratio_sizes_after_the_sprite()
    {
        var image = Make(200, 100);
        image.bLockHWRatio = true;
        // The sprite's height to width ratio is 100 / 200, so a width of 300 gives a height of 150
        // and a scale of 300 / 200 = 1.5.
        image.SelfAdaptionWidth = 300;
        Assert.Equal(new Vector2(300, 150), image.node.rect.size);
        Assert.Equal(1.5f, image.ScaleRatio);
        // The lock works from the height too: 50 / 0.5 gives a width of 100, half the sprite.
        image.SelfAdaptionHeight = 50;
        Assert.Equal(new Vector2(100, 50), image.node.rect.size);
        Assert.Equal(0.5f, image.ScaleRatio);
        image.ScaleRatio = 2f;
        Assert.Equal(new Vector2(400, 200), image.node.rect.size);
    }

    [Fact]
    public void Without_a_sprite_the_ratio_is_one_and_sizes_are_plain()
    {
        var image = Make(0, 0);
        Assert.Equal(1f, image.SpriteHWRatio);
        image.bLockHWRatio = true;
        image.SelfAdaptionWidth = 80;
        Assert.Equal(new Vector2(80, 80), image.node.rect.size);
        // The scale is relative to a sprite's size, so with no sprite the assignment leaves 80 by
        // 80 as it was.
        image.ScaleRatio = 3f;
        Assert.Equal(new Vector2(80, 80), image.node.rect.size);
    }

    [Fact]
    public void SetColor_goes_to_the_material_when_there_is_one()
    {
        var image = Make(0, 0);
        image.SetColor(Color.red);
        Assert.Equal(Color.red, image.color);
        image.material = new Material(new Shader("tint", "void main() {}"));
        // With a material set, the colour is written to its _Color property and the image's own
        // colour stays red.
        image.SetColor(Color.blue);
        Assert.Equal(Color.red, image.color);
        Assert.Equal(Color.blue, image.material.GetColor("_Color"));
    }

    /// <summary>
    /// Values below 1 give the colours of tier 1 and values above 6 those of tier 6, so -3 matches
    /// 1 and 9 matches 6.
    /// </summary>
    [Theory]
    [InlineData(-3, 255, 255, 255, "#666666", 0, 0, 0)]
    [InlineData(1, 255, 255, 255, "#666666", 0, 0, 0)]
    [InlineData(2, 135, 255, 0, "#559B00", 0, 125, 25)]
    [InlineData(4, 215, 105, 255, "#8700B4", 105, 0, 125)]
    [InlineData(6, 255, 85, 115, "#FF0000", 185, 0, 15)]
    [InlineData(9, 255, 85, 115, "#FF0000", 185, 0, 15)]
    public void Rarity_lookups_clamp_to_the_tiers(int rare, byte r, byte g, byte b, string hex, byte fr, byte fg, byte fb)
    {
        Assert.Equal(new Color32(r, g, b, 255), ColorStyle.GetSkillBookColor_By_Rare(rare));
        Assert.Equal(hex, ColorStyle.GetSkillNameHexColor_By_Rare(rare));
        Assert.Equal(hex, ColorStyle.GetEquipNameHexColor_By_Rare(rare));
        Assert.Equal(new Color32(fr, fg, fb, 255), ColorStyle.GetEquipFrameColor_By_Rare(rare));
    }
}

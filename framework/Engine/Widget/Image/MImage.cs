using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>The image of the framework's screens: the platform image, sized after its sprite on request.</summary>
public class MImage : Image
{
    /// <summary>Keep the sprite's height-to-width ratio when one side is set.</summary>
    public bool bLockHWRatio;

    /// <summary>Displayed size relative to the sprite's native size.</summary>
    public float scaleRatio = 1f;

    public float ScaleRatio
    {
        get => scaleRatio;
        set
        {
            scaleRatio = value;
            if (sprite == null)
                return;
            var native = NativeSpriteSize;
            node.SetSizeWithCurrentAnchors(Axis.Horizontal, native.X * value);
            node.SetSizeWithCurrentAnchors(Axis.Vertical, native.Y * value);
        }
    }

    /// <summary>Sprite height / sprite width; 1 without a sprite.</summary>
    public float SpriteHWRatio => sprite == null || sprite.width == 0 ? 1f : sprite.height / (float)sprite.width;

    public float SelfAdaptionWidth
    {
        get => node.rect.width;
        set
        {
            node.SetSizeWithCurrentAnchors(Axis.Horizontal, value);
            if (bLockHWRatio)
                node.SetSizeWithCurrentAnchors(Axis.Vertical, SpriteHWRatio * value);
            if (sprite != null)
                scaleRatio = value / NativeSpriteSize.X;
        }
    }

    public float SelfAdaptionHeight
    {
        get => node.rect.height;
        set
        {
            node.SetSizeWithCurrentAnchors(Axis.Vertical, value);
            if (bLockHWRatio)
                node.SetSizeWithCurrentAnchors(Axis.Horizontal, value / SpriteHWRatio);
            if (sprite != null)
                scaleRatio = value / NativeSpriteSize.Y;
        }
    }

    /// <summary>The colour, or the material's "_Color" property when the image has a material.</summary>
    public void SetColor(Color c)
    {
        if (material == null)
            color = c;
        else
            material.SetColor("_Color", c);
    }

    private Vector2 NativeSpriteSize => new Vector2(sprite!.width, sprite.height) / (pixelsPerUnit > 0 ? pixelsPerUnit : 1f);
}

using Lunhui.Framework;

namespace Lunhui.Game;

/// <summary>A waterfall paragraph of the gallery: the sample item with room above and below its text.</summary>
public sealed class GalleryParagraph : Example_ScrollNode_Waterfall
{
    public float padding = 36f;

    public override float Get_Actual_Height() => base.Get_Actual_Height() + padding;
}

using Lunhui.Framework;

namespace Lunhui.Game;

/// <summary>When a drag of the carousel ends, glides the card nearest the centre onto it.</summary>
public sealed class CarouselSnap : BaseNode
{
    public ScrollAdaption3D_Scale? carousel;
    private bool _wasDragging;

    protected override void Update()
    {
        var pane = carousel?.ScrollPane;
        if (carousel == null || pane == null)
            return;
        bool dragging = pane.isDragging;
        if (_wasDragging && !dragging)
            carousel.MoveElement_To_Center(carousel.GetElement_Nearest_To_Center());
        _wasDragging = dragging;
    }
}

/*
 * Called at release, after any OnPointerUp, only if a drag had begun.
 */
namespace Lunhui.Platform;

public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData e); }

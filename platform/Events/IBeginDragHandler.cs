/*
 * Runs once per drag, before the first OnDrag, on the node chosen through IDragHandler.
 */
namespace Lunhui.Platform;

public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData e); }

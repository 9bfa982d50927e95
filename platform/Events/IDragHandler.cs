/*
 * A live handler here decides at press time which node receives the drag.
 */
namespace Lunhui.Platform;

public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData e); }

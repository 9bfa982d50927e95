/*
 * Called after OnPointerUp when the release resolves to the pressed node without dragging.
 */
namespace Lunhui.Platform;

public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData e); }

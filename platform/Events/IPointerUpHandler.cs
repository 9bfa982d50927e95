/*
 * Goes to the pressed node, early if a drag starts on another node.
 */
namespace Lunhui.Platform;

public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData e); }

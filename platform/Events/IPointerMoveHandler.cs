/*
 * Goes to the nearest handler under the pointer, and only when the position changed.
 */
namespace Lunhui.Platform;

public interface IPointerMoveHandler : IEventSystemHandler { void OnPointerMove(PointerEventData e); }

/*
 * The nearest node handling this takes the press; otherwise the nearest click handler does.
 */
namespace Lunhui.Platform;

public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData e); }

/*
 * Read scrollDelta during the call; EventSystem zeroes it as soon as handlers return.
 */
namespace Lunhui.Platform;

public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData e); }

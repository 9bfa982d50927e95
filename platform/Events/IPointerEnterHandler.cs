/*
 * Called outermost node first, after the exits, for nodes newly under the pointer.
 */
namespace Lunhui.Platform;

public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData e); }

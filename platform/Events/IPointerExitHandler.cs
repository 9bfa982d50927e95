/*
 * Called innermost node first, before any enters, on nodes the pointer has left.
 */
namespace Lunhui.Platform;

public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData e); }

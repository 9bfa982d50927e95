namespace Lunhui.Platform;

/// <summary>
/// A modal layer: a full-screen child of the <see cref="OverlayRoot"/> that, while it is the
/// front-most active one, is the only part of the scene the pointer reaches, and receives Escape
/// and Enter when no field has the keyboard. Its own node is the backdrop: a press and release on
/// the backdrop itself (not on any content above it) is reported by <see cref="onClickOutside"/>.
/// Closing it is destroying (or deactivating) its node; for a moment after that the overlay still
/// takes every press (<see cref="OverlayRoot.closeGuardSeconds"/>).
/// </summary>
public sealed class ModalLayer : Component, IPointerClickHandler
{
    public UIEvent onEscape = new();
    public UIEvent onEnter = new();
    public UIEvent onClickOutside = new();

    /// <summary>The backdrop image covering the screen (clear unless a dialog dims what lies beneath).</summary>
    public Image? backdrop;

    public void OnPointerClick(PointerEventData e)
    {
        if (e.rawPointerPress == node)
            onClickOutside.Invoke();
    }

    protected override void OnDisable()
    {
        var overlay = node.parent?.GetComponent<OverlayRoot>();
        overlay?.ModalClosed();
    }

    public void Close()
    {
        if (node.isDestroyed)
            return;
        node.SetActive(false);
        Node.Destroy(node);
    }
}

namespace Lunhui.Platform;

/// <summary>
/// A component that can hold the keyboard. The <see cref="OverlayRoot"/> gives it focus, takes it
/// away, and hands it this frame's keys and typed text while it has focus.
/// </summary>
public interface IKeyboardFocusable
{
    Node node { get; }

    /// <summary>Whether it can take focus now (active, enabled and interactable).</summary>
    bool canFocus { get; }

    void OnFocusGained();

    void OnFocusLost();

    /// <summary>Handles this frame's keys (<see cref="Input"/>) while focused. Tab never arrives here: it moves focus.</summary>
    void OnKeyboard();
}

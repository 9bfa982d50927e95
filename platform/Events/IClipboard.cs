/*
 * Lets callers read and set clipboard text without depending on a concrete implementation.
 */
namespace Lunhui.Platform;

public interface IClipboard
{
    string GetText();
    void SetText(string text);
}

using Lunhui.Platform;

namespace Lunhui.Game.Tests.CustomWheel;

/// <summary>Ctrl+V through the real key path, into whatever field holds the keyboard.</summary>
static class PasteKeys
{
    public static void Paste(HeadlessHost host)
    {
        host.backend.KeyDown(KeyCode.LeftControl);
        host.backend.KeyDown(KeyCode.V);
        host.Step();
        host.backend.KeyUp(KeyCode.V);
        host.backend.KeyUp(KeyCode.LeftControl);
    }
}

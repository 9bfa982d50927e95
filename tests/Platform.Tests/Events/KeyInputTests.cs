/*
 * Sends key codes outside the valid range, just past the end, negative and very large, alongside
 * Space, and checks that they read as not pressed and leave Space working.
 */
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Platform.Tests.Events;

public class KeyInputTests
{
    [Theory]
    [InlineData(KeyCode.Count)]
    [InlineData((KeyCode)(-1))]
    [InlineData((KeyCode)100000)]
    public void An_out_of_range_key_code_is_ignored_and_known_keys_still_work(KeyCode bad)
    {
        using var host = new HeadlessHost();
        // Queued ahead of Space, so a bad code that broke event handling would also lose the good
        // key.
        host.backend.KeyDown(bad);
        host.backend.KeyDown(KeyCode.Space);
        host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Space));
        Assert.False(Input.GetKeyDown(bad));
        Assert.False(Input.GetKey(bad));

        host.backend.KeyUp(bad);
        host.backend.KeyUp(KeyCode.Space);
        host.Step();
        Assert.True(Input.GetKeyUp(KeyCode.Space));
        Assert.False(Input.GetKeyUp(bad));
        Assert.False(Input.GetKey(KeyCode.Space));
    }
}

/*
 * Parses command lines with LaunchOptions and checks the two wheel demo switches; the spin flag
 * alone must turn on both, and a line with neither flag leaves both off.
 */
using Lunhui.Game;
using Xunit;

namespace Lunhui.Game.Tests.Demo;

public class WheelDemoLaunchTests
{
    [Theory]
    [InlineData(new[] { "--wheel-demo" }, true, false)]
    [InlineData(new[] { "--wheel-demo-spin", "--frames", "10" }, true, true)]
    [InlineData(new[] { "--frames", "10" }, false, false)]
    public void The_command_line_selects_the_wheel_demo(string[] args, bool demo, bool spin)
    {
        var options = LaunchOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(demo, options!.wheelDemo);
        Assert.Equal(spin, options.wheelDemoSpin);
    }
}

/*
 * Checks the logging helpers and the frame-rate label on a headless engine. The log test goes
 * through stages that build on each other: lines go in through BaseLog.Log and come back through
 * the LogPool singleton, whose content carries over from stage to stage. The frame-rate test fixes
 * the frame time so that the label's text can be known in advance.
 */
using Lunhui.Framework;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Engine;

public class BaseLogTests
{
    [Fact]
    public void Log_pool_keeps_the_newest_lines_only_when_the_setting_asks()
    {
        using var host = new HeadlessHost();
        BaseLog.Log("before settings");
        Assert.Equal("", LogPool.GetInstance().GetLog());

        var setting = Node.Create("setting", host.canvas).AddComponent<BaseSetting>();
        BaseLog.Log("pool off");
        Assert.Equal("", LogPool.GetInstance().GetLog());

        setting.enableLogPool = true;
        // 89 lines are one more than the 88 kept, so line1 drops out and line2 becomes the oldest.
        for (int i = 1; i <= 89; i++)
            BaseLog.Log("line" + i);
        var kept = LogPool.GetInstance().logQueue.ToArray();
        Assert.Equal(88, kept.Length);
        Assert.Equal("line2", kept[0]);
        Assert.Equal("line89", kept[^1]);
        Assert.StartsWith("line2\r\nline3\r\n", LogPool.GetInstance().GetLog());
    }

    [Fact]
    public void Formatters_produce_the_documented_shapes()
    {
        Assert.Equal(" , a , b", BaseLog.FormatPrintTexts(new[] { "a", "b" }));
        // FormatGrid puts the first index across, so its first line is 1 and 4; FormatPrintGrid
        // puts it down, giving 1,2,3.
        var grid = new int[2, 3] { { 1, 2, 3 }, { 4, 5, 6 } };
        Assert.Equal("1 , 4 , \r\n2 , 5 , \r\n3 , 6 , \r\n", BaseLog.FormatGrid(grid));
        Assert.Equal("1,2,3,\n4,5,6,\n", BaseLog.FormatPrintGrid(grid));
        Assert.Equal("a\r\n\r\nc", BaseLog.FormatList(new List<string?> { "a", null, "c" }));
        Assert.Equal("0 - k : v , \r\n", BaseLog.FormatMaps(new[] { new Dictionary<string, string> { ["k"] = "v" } }));
        Assert.Equal("", BaseLog.FormatPrintLevel(new List<int> { 1 }, 3));
    }
}

public class LogControllerFpsTests
{
    [Fact]
    public void Shows_one_frames_rate_once_a_second()
    {
        using var host = new HeadlessHost();
        host.backend.fixedDelta = 0.25f;
        var node = Node.Create("fps", host.canvas);
        var label = node.AddComponent<MText>();
        node.AddComponent<LogController_FPS>();
        host.Step(4);
        // Four frames of 0.25 s make exactly one second, yet the text comes only with the fifth; 1
        // / 0.25 gives the 4.
        Assert.Equal("", label.text);
        host.Step();
        Assert.Equal("FPS：4", label.text);
        // Emptied because the next text is identical, and a rewrite would otherwise go unseen.
        label.text = "";
        host.Step(4);
        Assert.Equal("", label.text);
        host.Step();
        Assert.Equal("FPS：4", label.text);
    }
}

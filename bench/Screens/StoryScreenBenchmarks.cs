using BenchmarkDotNet.Attributes;
using Lunhui.Framework;
using Lunhui.Game;
using Lunhui.Platform;

namespace Lunhui.Bench.Screens;

/// <summary>
/// One headless frame of the story game screen while its wheel turns at full speed and a top
/// message slides in. The game is reached by the player's path (a UI script), and the message's
/// mover is given a very long duration so that every measured frame is a frame of motion. With
/// <see cref="tick"/> off the wheel's tick sound is left out, which shows what the sound's cloned
/// voices cost apart from the screen itself.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class StoryScreenBenchmarks
{
    private const float Forever = 1e6f;

    private static readonly string[] ToFullSpeed =
    {
        "click #button_commonStory", "click #button_common", "click #nameField", "type 李白", "click #button_confirm",
        "wait-for #button_roll", "click #button_roll", "wait-for \"停止\"",
    };

    private HeadlessHost _host = null!;
    private GameLayer_CommonStory _game = null!;
    private MoveElastic _slide = null!;

    [Params(true, false)]
    public bool tick;

    [GlobalSetup]
    public void Setup()
    {
        DebugLog.writeToStandardError = false;
        _host = new HeadlessHost(540, 960);
        EngineRandom.InitState(1);
        MainSceneBuilder.Build(_host.engine);
        _host.Step();
        var errors = new List<string>();
        var script = ScriptParser.Parse("bench", string.Join("\n", ToFullSpeed), errors)
            ?? throw new InvalidOperationException(string.Join("\n", errors));
        string? failure = new ScriptRunner(_host.engine, _host.backend.Inject, "bench", TextWriter.Null).Run(script);
        if (failure != null)
            throw new InvalidOperationException(failure);
        _game = LayerController.instance!.gameLayer_commonStory!;
        var windows = WindowController.instance!;
        windows.messageWindow!.GetComponent<MoveElastic>()!.duration = Forever;
        _slide = windows.PopMessage("该局游戏重新选择次数 +3")!.GetComponent<MoveElastic>()!;
        if (!tick)
            AudioController.instance!.turningEffect = null;
        _host.Step(120);
        Check();
    }

    private void Check()
    {
        if (!_game.turntable!.isFullGear || _slide.state != AnimMSR.State.Transforming)
            throw new InvalidOperationException("the wheel is not at full speed or the message is not sliding");
    }

    [Benchmark]
    public void Frame_story_screen_spinning_with_message() => _host.engine.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        Check();
        _host.Dispose();
    }
}

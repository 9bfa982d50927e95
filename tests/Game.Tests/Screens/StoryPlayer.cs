using Lunhui.Framework;
using Lunhui.Game;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Screens;

/// <summary>
/// The whole game on the headless host, played with script lines through the real event system,
/// with the nodes and controllers at hand for the assertions.
/// </summary>
sealed class StoryPlayer : IDisposable
{
    public readonly HeadlessHost host;
    public readonly MainSceneBuilder.Result scene;
    private readonly StringWriter _notes = new();

    public StoryPlayer(int seed = 1, int width = 540, int height = 960, Action<MainSceneBuilder.Result>? beforeStart = null,
        PreferenceStore? store = null, AdLaunchMode ads = AdLaunchMode.On)
    {
        DebugLog.writeToStandardError = false;
        host = new HeadlessHost(width, height, store);
        EngineRandom.InitState(seed);
        scene = MainSceneBuilder.Build(host.engine);
        AdLaunchModes.Apply(ads, scene.adController);
        beforeStart?.Invoke(scene);
        host.Step();
    }

    public LayerController layers => LayerController.instance!;
    public GameLayer_CommonStory game => layers.gameLayer_commonStory!;
    public GameDataController_CommonStory session => GameDataController_CommonStory.instance!;
    public MsdkCTR ads => scene.adController.GetComponent<MsdkCTR>()!;

    /// <summary>Runs script lines; a failing line fails the test with the runner's message.</summary>
    public void Run(params string[] lines)
    {
        var errors = new List<string>();
        var commands = ScriptParser.Parse("test", string.Join("\n", lines), errors);
        Assert.True(commands != null, string.Join("\n", errors));
        string? failure = new ScriptRunner(host.engine, host.backend.Inject, "test", _notes).Run(commands!);
        Assert.True(failure == null, failure);
    }

    /// <summary>Runs script lines and returns the failure message (none when they all passed).</summary>
    public string? TryRun(params string[] lines)
    {
        var errors = new List<string>();
        var commands = ScriptParser.Parse("test", string.Join("\n", lines), errors);
        Assert.True(commands != null, string.Join("\n", errors));
        return new ScriptRunner(host.engine, host.backend.Inject, "test", _notes).Run(commands!);
    }

    public Node? Visible(string target)
    {
        var t = ScriptTarget.Parse(target, out _, out var error);
        Assert.True(t != null, error);
        return SceneQuery.Find(t!, host.engine);
    }

    public void StartSingle(string mode, string name = "李白") => Run(
        "click #button_commonStory", "click #button_" + mode, "click #nameField", "type " + name,
        "click #button_confirm", "wait-for #button_roll");

    /// <summary>Presses the roll button whenever it takes a press until the result panel shows.</summary>
    public void PlayToResult() => Run("repeat-until #panel_result 2000", "wait-for #button_roll", "click #button_roll", "end",
        "wait-for #button_restart_game 5", "wait 0.6s");

    /// <summary>Starts a spin and waits until the wheel rests on the pick.</summary>
    public void SpinToRest() => Run("wait-for \"开始\"", "click #button_roll", "wait-for \"停止\"", "click #button_roll", "wait-for \"继续\"");

    /// <summary>Steps past the moment after a dialog's close in which presses go nowhere, as the script runner does before a press.</summary>
    public void WaitOutCloseGuard()
    {
        for (int i = 0; i < 240 && host.engine.overlay.isGuardingClose; i++)
            host.Step();
    }

    public void Dispose() => host.Dispose();
}

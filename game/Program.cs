/*
 * Starts the game from the command line and turns the way it ends into an exit code. Main parses
 * the options and reads any script, then Run prepares the data folder, log, random seed and
 * preferences, builds one scene and drives it. The scene is built on the calling thread when
 * headless, and on a worker while the window opens otherwise. After that, one mode takes over: a
 * tree dump, a script, random events or plain frames, tested in that order. Cleanup in the finally
 * block covers each of these paths.
 */
using Lunhui.Platform;

namespace Lunhui.Game;

public static class Program
{
    public const string WindowTitle = "轮回转盘";

    /// <summary>The private data folder's name under the user's data folder, and the variable that overrides it.</summary>
    public const string DataFolderName = "Lunhui";
    public const string DataDirVariable = "LUNHUI_DATA_DIR";

    /// <summary>
    /// Exit codes: 2 for bad arguments or an unusable script, 1 for an unwritable data folder, a
    /// window that cannot open or a script that fails, 0 for help and a normal end. A monkey run
    /// returns the runner's own code.
    /// </summary>
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.Write(LaunchOptions.Usage);
            return 2;
        }
        if (options.help)
        {
            Console.Out.Write(LaunchOptions.Usage);
            return 0;
        }
        List<ScriptCommand>? script = null;
        if (options.script != null)
        {
            script = LoadScript(options.script);
            if (script == null)
                return 2;
        }
        return Run(options, script);
    }

    /// <summary>Reads and checks a script before any frame runs; problems go to standard error.</summary>
    private static List<ScriptCommand>? LoadScript(string file)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"{file}:0: script: cannot read the file ({e.Message})");
            return null;
        }
        var errors = new List<string>();
        var commands = ScriptParser.Parse(file, text, errors);
        foreach (var e in errors)
            Console.Error.WriteLine(e);
        // Null is what makes Main stop with code 2, before a data folder or an engine exists.
        return commands;
    }

    /// <summary>
    /// A caller that passes a script must also set options.script, since RunScript hands that path
    /// to the runner.
    /// </summary>
    public static int Run(LaunchOptions options, List<ScriptCommand>? script = null)
    {
        var dataDir = AppPaths.DefaultPersistentPath(DataFolderName, DataDirVariable, options.dataDir, Environment.GetEnvironmentVariable);
        var problem = AppPaths.EnsureWritable(dataDir);
        if (problem != null)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        // The path and the log file are set before anything else in Run, so that scene building
        // can already use both.
        AppPaths.persistentDataPath = dataDir;
        DebugLog.OpenFile(Path.Combine(dataDir, "lunhui.log"));
        try
        {
            if (options.monkey != null)
                options.seed ??= 0;
            if (options.seed is int seed)
                EngineRandom.InitState(seed);
            var prefsPath = Path.Combine(dataDir, PlayerPrefs.FileName);
            // True only when BuildScene would fall through to the main scene. A new scene option
            // has to be added both here and there, or the tables are read for a scene that is not
            // the game.
            bool tables = !options.gallery && !options.wheelDemo && options.toolkitGallery == null && options.galleryPage == null;
            Engine engine;
            InputInjectingBackend input;
            if (options.headless)
            {
                PlayerPrefs.Use(PreferenceStore.Open(prefsPath));
                input = new InputInjectingBackend(new HeadlessBackend(options.width, options.height));
                engine = BuildScene(input, options);
            }
            else
            {
                // While this thread opens the window, one worker loads the fonts and the preferences,
                // builds the scene, starts it and lays out and rasterises what it shows, and another
                // reads the tables. Nothing else touches the scene until the build is joined.
                var window = RaylibBackend.Deferred(options.width, options.height, WindowTitle, options.multisample);
                input = new InputInjectingBackend(window);
                var built = Task.Run(() =>
                {
                    _ = GlyphAtlas.Default;
                    // The store is in place before the build, because the scene's nodes may read
                    // preferences as soon as they start.
                    PlayerPrefs.Use(PreferenceStore.Open(prefsPath));
                    var scene = BuildScene(input, options);
                    scene.RunPendingStarts();
                    scene.WarmUpDrawing();
                    return scene;
                });
                if (tables)
                    TablePreload.Begin();
                try
                {
                    window.OpenWindow();
                }
                catch (Exception e) when (e is DllNotFoundException or InvalidOperationException)
                {
                    Console.Error.WriteLine($"无法打开游戏窗口：{e.Message}（可用 --headless 无窗口运行）");
                    // The worker may still be building, so it is joined first and its engine
                    // disposed here; the using declaration further down is not reached on this
                    // path.
                    built.GetAwaiter().GetResult().Dispose();
                    return 1;
                }
                // Joining hands the scene over to this thread, and an exception from the build is
                // rethrown here as itself, not wrapped in an AggregateException.
                engine = built.GetAwaiter().GetResult();
            }

            // The engine is disposed on leaving the try block, before the finally block runs, so
            // preferences and log lines written during disposal are still saved.
            using var running = engine;
            if (options.dumpTree)
            {
                // One step lets the nodes start, so the dump shows the running tree and not just
                // the built one.
                engine.Step();
                SceneTreeDump.Write(engine, Console.Out);
                return 0;
            }
            if (script != null)
            {
                int code = RunScript(engine, input, options.script!, script);
                if (options.frameStats)
                    Console.Out.WriteLine(engine.frameStats.SummaryLine());
                return code;
            }
            if (options.monkey is int events)
                return new MonkeyRunner(engine, input.Inject, options.seed ?? 0, Console.Error).Run(events);
            RunFrames(engine, options);
            if (options.frameStats)
                Console.Out.WriteLine(engine.frameStats.SummaryLine());
            return 0;
        }
        finally
        {
            TablePreload.Discard();
            PlayerPrefs.Save();
            DebugLog.CloseFile();
        }
    }

    // Nothing here may lay out text before the fonts are ready: the font caches serve one thread.
    private static Engine BuildScene(InputInjectingBackend input, LaunchOptions options)
    {
        // If several scene options are set, the first match wins: gallery page, toolkit gallery,
        // gallery, wheel demo, then the main scene.
        var engine = new Engine(input);
        engine.uncapped = options.uncapped;
        engine.frameStats.keepAll = options.frameStats;
        if (options.galleryPage != null)
            EffectGalleryBuilder.Build(engine, options.galleryPage);
        else if (options.toolkitGallery != null)
            ToolkitGalleryBuilder.Build(engine, options.toolkitGallery);
        else if (options.gallery)
            GalleryBuilder.Build(engine);
        else if (options.wheelDemo)
            WheelDemoBuilder.Build(engine, autoSpinHold: options.wheelDemoSpin ? 1f : -1f);
        else
            AdLaunchModes.Apply(options.ads, MainSceneBuilder.Build(engine).adController);
        return engine;
    }

    private static int RunScript(Engine engine, InputInjectingBackend input, string file, List<ScriptCommand> script)
    {
        engine.Step();
        var runner = new ScriptRunner(engine, input.Inject, file, Console.Error);
        string? failure = runner.Run(script);
        if (failure == null)
            return 0;
        Console.Error.WriteLine(failure);
        return 1;
    }

    private static void RunFrames(Engine engine, LaunchOptions options)
    {
        int frames = options.frames ?? int.MaxValue;
        int ran = 0;
        // With a screenshot, one frame is held back for the step that takes it: 10 frames run 9
        // here and the tenth below. A limit of 0 then still runs that single step. Without a limit
        // the loop goes on until the engine asks to stop.
        while (ran < frames - (options.screenshot != null ? 1 : 0) && !engine.shouldStop)
        {
            engine.Step();
            ran++;
        }
        if (options.screenshot != null)
        {
            // The request comes before the step because the picture is taken while that step
            // draws; the saved flag is meaningful only afterwards.
            engine.backend.renderer.RequestScreenshot(options.screenshot);
            engine.Step();
            DebugLog.Log(engine.backend.renderer.lastScreenshotSaved
                ? $"截图已保存：{options.screenshot}"
                : $"截图保存失败：{options.screenshot}");
        }
    }
}

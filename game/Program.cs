using Lunhui.Platform;

namespace Lunhui.Game;

public static class Program
{
    public const string WindowTitle = "轮回转盘";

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
        return Run(options);
    }

    public static int Run(LaunchOptions options)
    {
        var dataDir = AppPaths.DefaultPersistentPath(options.dataDir, Environment.GetEnvironmentVariable);
        var problem = AppPaths.EnsureWritable(dataDir);
        if (problem != null)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        AppPaths.persistentDataPath = dataDir;
        DebugLog.OpenFile(Path.Combine(dataDir, "lunhui.log"));
        try
        {
            if (options.seed is int seed)
                EngineRandom.InitState(seed);
            PlayerPrefs.Use(PreferenceStore.Open(Path.Combine(dataDir, PlayerPrefs.FileName)));

            IPlatformBackend backend;
            if (options.headless)
            {
                backend = new HeadlessBackend(options.width, options.height);
            }
            else
            {
                try
                {
                    backend = new RaylibBackend(options.width, options.height, WindowTitle, options.multisample);
                }
                catch (Exception e) when (e is DllNotFoundException or InvalidOperationException)
                {
                    Console.Error.WriteLine($"无法打开游戏窗口：{e.Message}（可用 --headless 无窗口运行）");
                    return 1;
                }
            }

            using var engine = new Engine(backend);
            engine.uncapped = options.uncapped;
            engine.frameStats.keepAll = options.frameStats;
            if (options.galleryPage != null)
                EffectGalleryBuilder.Build(engine, options.galleryPage);
            else if (options.gallery)
                GalleryBuilder.Build(engine);
            else if (options.wheelDemo)
                WheelDemoBuilder.Build(engine, autoSpinHold: options.wheelDemoSpin ? 1f : -1f);
            else
                MainSceneBuilder.Build(engine);
            RunFrames(engine, options);
            if (options.frameStats)
                Console.Out.WriteLine(engine.frameStats.SummaryLine());
            return 0;
        }
        finally
        {
            PlayerPrefs.Save();
            DebugLog.CloseFile();
        }
    }

    private static void RunFrames(Engine engine, LaunchOptions options)
    {
        int frames = options.frames ?? int.MaxValue;
        int ran = 0;
        while (ran < frames - (options.screenshot != null ? 1 : 0) && !engine.shouldStop)
        {
            engine.Step();
            ran++;
        }
        if (options.screenshot != null)
        {
            engine.backend.renderer.RequestScreenshot(options.screenshot);
            engine.Step();
            DebugLog.Log(engine.backend.renderer.lastScreenshotSaved
                ? $"截图已保存：{options.screenshot}"
                : $"截图保存失败：{options.screenshot}");
        }
    }
}

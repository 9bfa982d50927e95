/*
 * Measures the custom wheel editor inside the full main scene, with its data kept in a temporary
 * folder. Setup fills the store, opens the editor layer and scrolls both lists 400 times before
 * counting the nodes; Cleanup counts them again, so growth during the run shows in the output. The
 * two scroll benchmarks share Glide and the host, each with its own direction field, and every
 * call continues from where the last one left the content. The save benchmark works on the same
 * filled store without stepping the engine.
 */
using BenchmarkDotNet.Attributes;
using Lunhui.Game;
using Lunhui.Platform;

namespace Lunhui.Bench.Lists;

/// <summary>
/// The custom wheel editor with 99 themes of 24 options: one frame while the theme list, or the
/// option list, is dragged at full speed (its content moves 90 units a frame, back and forth), and
/// one save of the whole store (JSON, AES, atomic write).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CustomWheelBenchmarks
{
    private HeadlessHost _host = null!;
    private string _folder = null!;
    private Customize_Config_Layer _editor = null!;
    private GameSaver_File_Config _store = null!;
    private Node _themeContent = null!;
    private Node _optionContent = null!;
    private float _themeDirection = 1f;
    private float _optionDirection = 1f;
    private int _nodesAtStart;

    [GlobalSetup]
    public void Setup()
    {
        DebugLog.writeToStandardError = false;
        _folder = Path.Combine(Path.GetTempPath(), "lunhui-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        // Set before the scene is built, so that whatever reads the path from then on gets the
        // temporary folder and not the user's own data.
        AppPaths.persistentDataPath = _folder;
        _host = new HeadlessHost(1080, 1920);
        MainSceneBuilder.Build(_host.engine);
        _host.Step();
        _store = GameSaver_File_Config.instance!;
        for (int t = 0; t < Customize_Config_Layer.max_customize_config_amount; t++)
        {
            // Every label carries both numbers, such as 选项3之5号 for theme 3 and option 5, so no two
            // options share a text.
            var options = Enumerable.Range(0, Customize_Config_Layer.max_option_amount).Select(o => $"选项{t}之{o}号").ToList();
            _store.CustomizeConfig_AddConfig_By_Name_And_Options("主题第" + t + "号", options);
        }
        LayerController.instance!.To_Customize_Config_Layer();
        _editor = LayerController.instance.customizeConfigLayer!;
        _host.Step(3);
        _themeContent = _editor.scroll_config!.nodeContainer!;
        _optionContent = _editor.scroll_option!.nodeContainer!;
        // Each call steps the engine once, so this runs 800 frames. Nodes that the lists create
        // while they first scroll are then already part of the count below.
        for (int i = 0; i < 400; i++)
        {
            Scroll_theme_list();
            Scroll_option_list();
        }
        _nodesAtStart = CountNodes(_host.canvas);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// nodes after warm-up {_nodesAtStart}, at the end {CountNodes(_host.canvas)}");
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private static int CountNodes(Node node)
    {
        int count = 1;
        for (int i = 0; i < node.ChildCount; i++)
            count += CountNodes(node.GetChild(i));
        return count;
    }

    /// <summary>
    /// Returns the next y and flips direction at either end. With length 1000, y 950 and direction
    /// 1, the sum 1040 is clamped to 1000 and the next call gives 910. length must not be negative,
    /// because Math.Clamp throws when its maximum is below its minimum.
    /// </summary>
    private static float Glide(Node content, ref float direction, float length)
    {
        float y = content.anchoredPosition.Y + 90f * direction;
        if (y < 0f || y > length)
        {
            direction = -direction;
            y = Math.Clamp(y, 0f, length);
        }
        return y;
    }

    [Benchmark]
    public void Scroll_theme_list()
    {
        // The scroll range is the content height less the height of the list's own node. It is
        // read again on each call, so it follows any change in the content's size.
        float max = _themeContent.rect.height - _editor.scroll_config!.node.rect.height;
        _themeContent.anchoredPosition = new System.Numerics.Vector2(_themeContent.anchoredPosition.X, Glide(_themeContent, ref _themeDirection, max));
        _host.engine.Step();
    }

    [Benchmark]
    public void Scroll_option_list()
    {
        float max = _optionContent.rect.height - _editor.scroll_option!.node.rect.height;
        _optionContent.anchoredPosition = new System.Numerics.Vector2(_optionContent.anchoredPosition.X, Glide(_optionContent, ref _optionDirection, max));
        _host.engine.Step();
    }

    [Benchmark]
    public void Save_99_themes_of_24_options()
    {
        _store.Save_CustomizeConfig();
        _store.Update_CustomizeConfig();
    }
}

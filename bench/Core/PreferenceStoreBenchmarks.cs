using BenchmarkDotNet.Attributes;
using Lunhui.Platform;

namespace Lunhui.Bench.Core;

/// <summary>
/// Writing and reading a full preference file: fifteen save slots of long story texts, a hundred
/// achievements with their progress, volumes and names (about 60 KB). The auto-save writes at most
/// once a second, so these are not per-frame costs; they bound the hitch of one save.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PreferenceStoreBenchmarks
{
    private string _dir = null!;
    private string _file = null!;
    private PreferenceStore _store = null!;
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        DebugLog.writeToStandardError = false;
        _dir = Directory.CreateTempSubdirectory("lunhui-bench-").FullName;
        _file = Path.Combine(_dir, PlayerPrefs.FileName);
        _store = PreferenceStore.Open(_file);
        foreach (var mode in new[] { "Common", "Hard", "Modern", "Infinite", "Team" })
        {
            for (int slot = 0; slot < 3; slot++)
                _store.SetString($"record_{mode}_{slot}", string.Concat(Enumerable.Repeat("你出生在一个小山村，\"转盘\"决定了你的命运。\r\n", 40)));
        }
        for (int i = 0; i < 100; i++)
        {
            _store.SetInt("achieve_成就" + i, i % 2);
            _store.SetInt("achieve_成就" + i + "_出身_皇族", 1);
        }
        _store.SetFloat("music_volume", 0.8f);
        _store.SetFloat("effect_volume", 0.6f);
        _store.SetString("Name", "李逍遥");
        _store.Save();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);

    [Benchmark]
    public bool Save()
    {
        _store.SetInt("round", ++_round);
        return _store.Save();
    }

    [Benchmark]
    public int Open() => PreferenceStore.Open(_file).GetInt("round");
}

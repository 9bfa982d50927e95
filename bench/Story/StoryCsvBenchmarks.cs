using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Lunhui.Framework;
using Lunhui.Game;
using Lunhui.Platform;

namespace Lunhui.Bench.Story;

[MemoryDiagnoser]
[ShortRunJob]
public class StoryCsvBenchmarks
{
    string csv = "";

    [GlobalSetup]
    public void Setup()
    {
        DebugLog.writeToStandardError = false;
        csv = StoryBenchData.StoryCsv(5000);
    }

    /// <summary>Rows and header dictionaries of a 5,000-row table.</summary>
    [Benchmark]
    public int ReadCsv_5000Rows()
    {
        var reader = new CSVReader();
        reader.Read(csv);
        return reader.GetSSDictionArrayFromLineOne().Length;
    }

    /// <summary>The same table built into questions and options, with every cell analysed.</summary>
    [Benchmark]
    public int LoadStoryTable_5000Rows()
    {
        var table = CommonStoryTableLoader.LoadText("bench.csv", csv, out _);
        return table!.questionList.Count;
    }
}

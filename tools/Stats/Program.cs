using Lunhui.Stats;

// Developers' statistics of a project folder: dotnet run --project tools/Stats -- <folder> [--chars-out FILE]
if (args.Length is not (1 or 3) || (args.Length == 3 && args[1] != "--chars-out"))
{
    Console.Error.WriteLine("usage: Stats <folder> [--chars-out FILE]");
    return 2;
}
string root = Path.GetFullPath(args[0]);
if (!Directory.Exists(root))
{
    Console.Error.WriteLine("not a folder: " + root);
    return 1;
}
var statistics = ProjectStatistics.Collect(root);
Console.Out.Write(statistics.Report());
if (args.Length == 3)
    File.WriteAllText(args[2], statistics.chineseCharacters);
return 0;

/*
 * Runs the content check over an assets folder, or prints one seeded run when printRun is set;
 * unusable arguments or a missing folder exit with 2 before either starts.
 */
using System.Diagnostics;
using Lunhui.ContentCheck;

var options = CheckOptions.Parse(args, out string? error);
if (options == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(CheckOptions.Usage);
    return 2;
}
if (!Directory.Exists(options.assetsFolder))
{
    Console.Error.WriteLine("no such folder: " + options.assetsFolder);
    Console.Error.WriteLine(CheckOptions.Usage);
    return 2;
}
if (options.printRun != null)
{
    var (mode, team) = RunPrinter.ParseMode(options.printRun)!.Value;
    var (text, played) = RunPrinter.Print(options, mode, team, options.printSeed);
    Console.Write(text);
    // A run that ends in failure or a dead end still counts as played and exits with 0; 1 means
    // the mode could not be initialised.
    return played ? 0 : 1;
}
var watch = Stopwatch.StartNew();
var result = ContentChecker.Run(options);
Console.Write(ContentChecker.Format(result));
Console.WriteLine("== 总用时" + watch.Elapsed.TotalSeconds.ToString("0.000") + "秒");
return result.ExitCode;

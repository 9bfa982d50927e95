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
var watch = Stopwatch.StartNew();
var result = ContentChecker.Run(options);
Console.Write(ContentChecker.Format(result));
Console.WriteLine("== 总用时" + watch.Elapsed.TotalSeconds.ToString("0.000") + "秒");
return result.ExitCode;

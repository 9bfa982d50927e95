using System.Text;
using Lunhui.Platform;

namespace Lunhui.SaveLoop;

/// <summary>
/// Saves the preference store at the given path again and again until it is killed: each round
/// raises the counter "n", writes a body derived from it, saves and prints the counter. A test
/// kills it at random moments and checks that the file always reads as one whole round.
/// </summary>
public static class SaveLoopProgram
{
    public const string CounterKey = "n";
    public const string BodyKey = "body";

    /// <summary>The body text of round <paramref name="n"/>: long enough that a write takes a
    /// while, and different in length from round to round.</summary>
    public static string Body(int n)
    {
        var sb = new StringBuilder();
        int lines = 200 + n % 7 * 150;
        for (int i = 0; i < lines; i++)
            sb.Append("第").Append(n).Append("轮第").Append(i).Append("行，你转动了转盘。\n");
        return sb.ToString();
    }

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Lunhui.SaveLoop PREFS_FILE");
            return 2;
        }
        DebugLog.writeToStandardError = false;
        var store = PreferenceStore.Open(args[0]);
        if (store.unsavableReason != null)
        {
            Console.Error.WriteLine(store.unsavableReason);
            return 1;
        }
        int n = store.GetInt(CounterKey);
        while (true)
        {
            n++;
            store.SetInt(CounterKey, n);
            store.SetString(BodyKey, Body(n));
            if (!store.Save())
                return 1;
            Console.Out.WriteLine(n);
            Console.Out.Flush();
        }
    }
}

using System.Diagnostics;
using Lunhui.Platform;
using Lunhui.SaveLoop;
using Xunit;

namespace Lunhui.Platform.Tests.Services;

/// <summary>
/// A child process saves the store in a loop and is killed at random moments; after every kill the
/// file must read as one whole round, the last one the child reported or the one it was writing.
/// </summary>
public class PreferenceCrashTests
{
    const int Kills = 20;

    static ProcessStartInfo SaveLoopStart(string prefsFile)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Lunhui.SaveLoop.dll");
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(prefsFile);
        return start;
    }

    [Fact]
    public async Task A_save_killed_at_any_moment_leaves_the_previous_or_the_new_content()
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.json");
        var random = new Random(20261224);
        int lastReported = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            using var child = Process.Start(SaveLoopStart(file))!;
            int reported = lastReported;
            // Kill after a varying number of whole saves, then a varying delay into the next one,
            // so the kills land at different points of the loop however fast the machine is.
            int savesBeforeKill = random.Next(1, 4);
            int minimum = lastReported + savesBeforeKill;
            var enoughSaves = new TaskCompletionSource();
            child.OutputDataReceived += (_, e) =>
            {
                if (int.TryParse(e.Data, out int n))
                {
                    Volatile.Write(ref reported, n);
                    if (n >= minimum)
                        enoughSaves.TrySetResult();
                }
            };
            child.BeginOutputReadLine();
            var errors = child.StandardError.ReadToEndAsync();
            var started = await Task.WhenAny(enoughSaves.Task, child.WaitForExitAsync(), Task.Delay(TimeSpan.FromSeconds(30)));
            Assert.True(started == enoughSaves.Task, $"the child did not save {savesBeforeKill} times: " + (child.HasExited ? await errors : "still running"));
            await Task.Delay(random.Next(0, 60));
            child.Kill();
            await child.WaitForExitAsync();
            lastReported = Volatile.Read(ref reported);

            var store = PreferenceStore.Open(file);
            int n = store.GetInt(SaveLoopProgram.CounterKey);
            Assert.Empty(Directory.GetFiles(dir.path, "prefs.json.corrupt-*"));
            Assert.Null(store.unsavableReason);
            Assert.InRange(n, lastReported, lastReported + 1);
            Assert.Equal(SaveLoopProgram.Body(n), store.GetString(SaveLoopProgram.BodyKey));
            lastReported = n;
        }
    }
}

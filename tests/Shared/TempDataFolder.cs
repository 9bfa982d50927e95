using Lunhui.Platform;

namespace Lunhui.TestSupport;

/// <summary>A fresh private data folder for one test; the previous one comes back when it is disposed.</summary>
public sealed class TempDataFolder : IDisposable
{
    private readonly string _previous;
    public readonly string path;

    public TempDataFolder()
    {
        _previous = AppPaths.persistentDataPath;
        path = Path.Combine(Path.GetTempPath(), "lunhui-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        AppPaths.persistentDataPath = path;
    }

    public void Dispose()
    {
        AppPaths.persistentDataPath = _previous;
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

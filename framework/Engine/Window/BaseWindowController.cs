namespace Lunhui.Framework;

/// <summary>Holds a set of windows.</summary>
public class BaseWindowController : BaseNode
{
    public BaseWindow?[] windows = Array.Empty<BaseWindow?>();

    /// <summary>Each window's name in order; "null" for an empty entry.</summary>
    public string[] windowNames
    {
        get
        {
            var names = new string[windows.Length];
            for (int i = 0; i < windows.Length; i++)
                names[i] = windows[i] != null ? windows[i]!.WindowName : "null";
            return names;
        }
    }
}

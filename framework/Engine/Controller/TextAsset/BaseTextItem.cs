using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>A row of a content table; it checks each cell it is given.</summary>
public class BaseTextItem
{
    public virtual void CheckInput(string text)
    {
        if (text.Contains(' '))
            DebugLog.LogWarning(string.Format("【{0}】内容中含有空格，速确认{1}", GetType().Name, text));
    }
}

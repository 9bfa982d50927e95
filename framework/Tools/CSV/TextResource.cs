namespace Lunhui.Framework;

/// <summary>A text shipped with the application: its name and its whole content.</summary>
public sealed class TextResource
{
    public readonly string name;
    public readonly string text;

    public TextResource(string name, string text)
    {
        this.name = name;
        this.text = text;
    }
}

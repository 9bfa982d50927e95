/*
 * Turns the target part of a script line into a value that can be tested against scene nodes.
 * Parse picks the form from the leading characters and hands back either a target plus the unread
 * remainder, or null plus an error message. The constructor is private, so a target always comes
 * from Parse. Matches then tests one node at a time, and ToString writes the target back in the
 * syntax Parse reads.
 */
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>A node named in a script: <c>#name</c>, <c>"text"</c> (a label reading exactly that) or <c>~"text"</c> (containing it).</summary>
public sealed class ScriptTarget
{
    public enum Kind
    {
        Name = 0,
        TextEquals = 1,
        TextContains = 2,
    }

    public readonly Kind kind;
    public readonly string value;

    private ScriptTarget(Kind kind, string value)
    {
        this.kind = kind;
        this.value = value;
    }

    /// <summary>Reads a target at the start of <paramref name="text"/>; <paramref name="rest"/> is what follows it, trimmed.</summary>
    public static ScriptTarget? Parse(string text, out string rest, out string? error)
    {
        rest = "";
        error = null;
        text = text.TrimStart();
        if (text.StartsWith('#'))
        {
            // The name runs to the first white space, so quotes or further # signs inside it
            // belong to the name.
            int end = 1;
            while (end < text.Length && !char.IsWhiteSpace(text[end]))
                end++;
            if (end == 1)
                return Fail(out error, "a # target needs a node name");
            rest = text[end..].Trim();
            return new ScriptTarget(Kind.Name, text[1..end]);
        }
        bool contains = text.StartsWith("~\"", StringComparison.Ordinal);
        if (contains || text.StartsWith('"'))
        {
            // Index of the opening quote, which lets one path serve both forms: ~"ab" x gives open
            // 1, close 4, value ab and rest x.
            int open = contains ? 1 : 0;
            int close = text.IndexOf('"', open + 1);
            if (close < 0)
                return Fail(out error, "a quoted target needs its closing quote");
            string value = text.Substring(open + 1, close - open - 1);
            if (value.Length == 0)
                return Fail(out error, "a quoted target needs some text");
            rest = text[(close + 1)..].Trim();
            return new ScriptTarget(contains ? Kind.TextContains : Kind.TextEquals, value);
        }
        return Fail(out error, text.Length == 0 ? "a target is missing" : "a target is #name, \"text\" or ~\"text\"");
    }

    public bool Matches(Node node)
    {
        if (kind == Kind.Name)
            return node.name == value;
        var label = node.GetComponent<Label>();
        if (label == null)
            return false;
        // Both comparisons use the result of SceneQuery.PlainText, not the raw label text, and are
        // case-sensitive.
        string shown = SceneQuery.PlainText(label.text);
        return kind == Kind.TextEquals ? shown == value : shown.Contains(value, StringComparison.Ordinal);
    }

    public override string ToString() => kind switch
    {
        Kind.Name => "#" + value,
        Kind.TextEquals => "\"" + value + "\"",
        _ => "~\"" + value + "\"",
    };

    private static ScriptTarget? Fail(out string error, string message)
    {
        error = message;
        return null;
    }
}

/*
 * Shows up to five recent events of the last used button in a label. Start attaches listeners that
 * pass the button's name and the event to Add, which updates the list and has Show rebuild the
 * text. An event from a different name empties the list first, so the entries belong to the one
 * name shown as heading.
 */
using System.Text;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Writes the recent events of the gallery's buttons into a label.</summary>
public sealed class GalleryEventLog : BaseNode
{
    public MText? label;
    public BaseButton?[] buttons = Array.Empty<BaseButton?>();
    public string[] names = Array.Empty<string>();

    private readonly List<string> _recent = new();
    private string _lastButton = "";

    protected override void Start()
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            if (b == null)
                continue;
            // A fresh variable per pass, so each listener keeps its own button's name; a missing
            // name falls back to the node's.
            string who = i < names.Length ? names[i] : b.node.name;
            b.OnClick.AddListener(() => Add(who, "点击"));
            b.OnPress.AddListener(() => Add(who, "按下"));
            b.OnRelease.AddListener(() => Add(who, "松开"));
            b.OnTouchMove.AddListener(() => Add(who, "移动"));
            b.OnUp.AddListener(() => Add(who, "抬起"));
            b.OnEnter.AddListener(() => Add(who, "进入"));
            b.OnExit.AddListener(() => Add(who, "离开"));
            b.onLongPress.AddListener(() => Add(who, "长按"));
        }
        Show();
    }

    private void Add(string who, string what)
    {
        if (who != _lastButton)
        {
            _recent.Clear();
            _lastButton = who;
        }
        // Runs of moves count instead of filling the line.
        if (what == "移动" && _recent.Count > 0 && _recent[^1].StartsWith("移动", StringComparison.Ordinal))
        {
            // The number follows the × at index 2: 移动×9 parses as 9 and becomes 移动×10, while a
            // bare 移动 counts as 1.
            int n = _recent[^1].Length > 2 ? int.Parse(_recent[^1].AsSpan(3), System.Globalization.CultureInfo.InvariantCulture) : 1;
            _recent[^1] = "移动×" + (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        else
        {
            _recent.Add(what);
            if (_recent.Count > 5)
                _recent.RemoveAt(0);
        }
        Show();
    }

    private void Show()
    {
        if (label == null)
            return;
        // True only before the first event, since Add fills the list before calling Show.
        if (_recent.Count == 0)
        {
            label.text = "<color=#6B5E52>按一按上面的按钮，\n这里会列出它发出的事件。</color>";
            return;
        }
        var sb = new StringBuilder();
        sb.Append("<b>").Append(_lastButton).Append("</b>\n");
        for (int i = 0; i < _recent.Count; i++)
        {
            if (i > 0)
                sb.Append(" → ");
            sb.Append(_recent[i]);
        }
        label.text = sb.ToString();
    }
}

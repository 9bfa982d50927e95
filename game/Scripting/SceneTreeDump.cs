using System.Globalization;
using System.Text;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// Writes the node tree, one node a line, indented by depth: name, active or inactive, its rectangle
/// on the canvas (x, y from the canvas's top-left corner, y downwards, then width × height),
/// whether a button takes presses, and its label's text.
/// </summary>
public static class SceneTreeDump
{
    public static void Write(Engine engine, TextWriter to)
    {
        var line = new StringBuilder();
        Write(engine, engine.canvasNode, 0, line, to);
    }

    private static void Write(Engine engine, Node node, int depth, StringBuilder line, TextWriter to)
    {
        line.Clear();
        line.Append(' ', depth * 2).Append(node.name);
        line.Append(node.activeInHierarchy ? " active" : node.activeSelf ? " active(hidden by parent)" : " inactive");
        var r = SceneQuery.CanvasRect(node, engine);
        line.Append(CultureInfo.InvariantCulture, $" rect=({r.x:0.#},{r.y:0.#} {r.width:0.#}x{r.height:0.#})");
        if (SceneQuery.IsButton(node))
            line.Append(" interactable=").Append(SceneQuery.IsInteractable(node) ? "yes" : "no");
        var label = node.GetComponent<Label>();
        if (label != null)
            line.Append(" text=\"").Append(label.text.Replace("\n", "\\n")).Append('"');
        to.WriteLine(line.ToString());
        for (int i = 0; i < node.ChildCount; i++)
            Write(engine, node.GetChild(i), depth + 1, line, to);
    }
}

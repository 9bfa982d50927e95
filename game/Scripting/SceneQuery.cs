using System.Numerics;
using System.Text.RegularExpressions;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>What a player can see of the scene: visible nodes, their labels, their place on the canvas.</summary>
public static partial class SceneQuery
{
    [GeneratedRegex(@"</?(?:color|size|b|i|u)(?:=[^<>]*)?>|<#[0-9A-Fa-f]{3,8}>")]
    private static partial Regex MarkupTag();

    /// <summary>The text as shown, with the label markup removed.</summary>
    public static string PlainText(string text) => text.IndexOf('<') < 0 ? text : MarkupTag().Replace(text, "");

    /// <summary>Active in the hierarchy, on screen, not fully transparent and not scaled to nothing.</summary>
    public static bool IsVisible(Node node, Engine engine)
    {
        if (!node.activeInHierarchy)
            return false;
        for (var n = node; n != null; n = n.parent)
        {
            if (n.localScale.X == 0f || n.localScale.Y == 0f)
                return false;
            var group = n.GetComponent<CanvasGroup>();
            if (group != null && group.isActiveAndEnabled && group.alpha <= 0f)
                return false;
        }
        var label = node.GetComponent<Label>();
        if (label != null && label.color.a <= 0f)
            return false;
        var screen = ScreenRect(node, engine);
        return screen.xMax > 0 && screen.yMax > 0 && screen.xMin < engine.backend.screenWidth && screen.yMin < engine.backend.screenHeight
            && screen.width > 0 && screen.height > 0;
    }

    /// <summary>The bounding box of the node's rectangle in screen pixels.</summary>
    public static Rect ScreenRect(Node node, Engine engine)
    {
        var r = node.rect;
        var a = engine.ScreenPointOf(node, r.min);
        var b = engine.ScreenPointOf(node, r.max);
        var c = engine.ScreenPointOf(node, new Vector2(r.xMin, r.yMax));
        var d = engine.ScreenPointOf(node, new Vector2(r.xMax, r.yMin));
        return Rect.MinMax(Min4(a.X, b.X, c.X, d.X), Min4(a.Y, b.Y, c.Y, d.Y), Max4(a.X, b.X, c.X, d.X), Max4(a.Y, b.Y, c.Y, d.Y));
    }

    /// <summary>The node's rectangle on the canvas, in canvas units from the canvas's top-left corner, y downwards.</summary>
    public static Rect CanvasRect(Node node, Engine engine)
    {
        var canvas = engine.canvasNode;
        var r = node.rect;
        var min = canvas.InverseTransformPoint(node.TransformPoint(r.min));
        var max = canvas.InverseTransformPoint(node.TransformPoint(r.max));
        var cr = canvas.rect;
        float x0 = System.Math.Min(min.X, max.X) - cr.xMin, x1 = System.Math.Max(min.X, max.X) - cr.xMin;
        float y0 = cr.yMax - System.Math.Max(min.Y, max.Y), y1 = cr.yMax - System.Math.Min(min.Y, max.Y);
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>The label of the node, or the first one under it; none when there is none.</summary>
    public static Label? LabelOf(Node node) =>
        node.GetComponent<InputField>()?.textComponent ?? node.GetComponent<Label>() ?? node.GetComponentInChildren<Label>();

    /// <summary>Whether a button's press would be taken: buttons and input fields report their own flag, other nodes are always interactable.</summary>
    public static bool IsInteractable(Node node)
    {
        var button = node.GetComponent<BaseButton>();
        if (button != null)
            return button.Interactable;
        var stock = node.GetComponent<StockButton>();
        if (stock != null)
            return stock.interactable;
        var field = node.GetComponent<InputField>();
        return field == null || field.interactable;
    }

    public static bool IsButton(Node node) =>
        node.GetComponent<BaseButton>() != null || node.GetComponent<StockButton>() != null || node.GetComponent<InputField>() != null;

    /// <summary>The front-most visible node the target names: the last match in draw order.</summary>
    public static Node? Find(ScriptTarget target, Engine engine)
    {
        Node? found = null;
        Walk(engine.canvasNode, target, engine, ref found);
        return found;
    }

    private static void Walk(Node node, ScriptTarget target, Engine engine, ref Node? found)
    {
        if (!node.activeInHierarchy)
            return;
        if (target.Matches(node) && IsVisible(node, engine))
            found = node;
        for (int i = 0; i < node.ChildCount; i++)
            Walk(node.GetChild(i), target, engine, ref found);
    }

    private static float Min4(float a, float b, float c, float d) => System.Math.Min(System.Math.Min(a, b), System.Math.Min(c, d));

    private static float Max4(float a, float b, float c, float d) => System.Math.Max(System.Math.Max(a, b), System.Math.Max(c, d));
}

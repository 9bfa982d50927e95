/*
 * Shows the achievement list and, over it, a description panel for the tapped tile. Open activates
 * the window, wires the buttons and calls Init, which clones one tile per table row, lets the
 * NodeArranger place them, then updates the summary and the scroll position. Each tile's click
 * leads to ClickItem with its own row. Escape is wired once in Awake and goes through the same
 * buttons as a click.
 */
using System.Globalization;
using System.Text;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// Every achievement of the game as a tile in its grade's colour, locked ones masked, laid out in a
/// scrolling grid; a tap on a tile shows its description. Tiles are rebuilt on every opening, so what
/// was unlocked in play shows the next time.
/// </summary>
public sealed class AchievementWindow : BaseNode
{
    public const float DescriptionPadding = 200f;
    public const float DescriptionMinHeight = 600f;

    public Node? itemContainer;
    public Node? itemTemplate;
    public MButton? closeButton;
    public Node? panel_description;
    public MText? label_description;
    public MButton? button_description;

    /// <summary>How many are unlocked, of how many, in all and per grade.</summary>
    public MText? label_summary;

    /// <summary>The scroll view around the tiles; each opening starts at its top.</summary>
    public ScrollRect? itemScrollPane;

    public bool isOpen => node.activeSelf;

    protected override void Awake()
    {
        var layer = node.GetComponent<ModalLayer>();
        if (layer == null)
            return;
        layer.onEscape.AddListener(() =>
        {
            // Escape peels off one level at a time: an open description goes first, and the window
            // closes only on a later press. ButtonPress does nothing when the button could not be
            // clicked at that moment.
            if (panel_description != null && panel_description.activeSelf)
                ButtonPress.Press(button_description);
            else
                ButtonPress.Press(closeButton);
        });
    }

    public void Open()
    {
        node.SetActive(true);
        node.SetAsLastSibling();
        closeButton?.SetClickEvent(Close);
        button_description?.SetClickEvent(() => panel_description?.SetActive(false));
        Init();
    }

    public void Init()
    {
        if (itemContainer == null || itemTemplate == null)
        {
            Log("成就窗口的容器或模板未设置，有误速查");
            return;
        }
        // Old tiles must go before new ones are cloned, or a second opening would list the
        // achievements twice.
        ClearChildren_Immediate(itemContainer);
        var arranger = itemContainer.GetComponent<NodeArranger>();
        // The arranger is handed this same list while it is still empty; the loop below fills it,
        // so Refresh must wait until after the loop.
        var nodes = new List<Node?>();
        if (arranger != null)
            arranger.nodes = nodes;
        // Without a loaded table the list is empty: no tiles appear and the summary reads 0/0.
        var rows = TextAsset_Achievement.instance?.itemList ?? new List<TextItem_Achievement>();
        foreach (var row in rows)
        {
            var tile = CloneNode(itemTemplate, itemContainer);
            var captured = row;
            tile.GetComponent<AchievementItem>()?.Init(row, () => ClickItem(captured));
            nodes.Add(tile);
        }
        // Refresh returns the size of the arranged tiles, and its Y becomes the container's
        // height, which sets how far the pane can scroll.
        if (arranger != null)
            itemContainer.SetSizeWithCurrentAnchors(Axis.Vertical, arranger.Refresh().Y);
        if (label_summary != null)
            label_summary.text = Summary(rows);
        if (itemScrollPane != null)
        {
            // Movement is stopped first so that leftover scrolling cannot carry the view away from
            // the top, position 1.
            itemScrollPane.StopMovement();
            itemScrollPane.verticalNormalizedPosition = 1f;
        }
    }

    public void ClickItem(TextItem_Achievement item)
    {
        if (panel_description == null || label_description == null)
            return;
        panel_description.SetActive(true);
        label_description.text = item.ConditionDescription_Format;
        // Measured only after the new text is set, at the label's current width, since wrapping
        // decides the height.
        float height = label_description.GetPreferredHeight(label_description.node.rect.width);
        // A text 300 high gives 500 and is raised to 600; one 700 high gives 900.
        panel_description.SetSizeWithCurrentAnchors(Axis.Vertical, MathF.Max(height + DescriptionPadding, DescriptionMinHeight));
    }

    public void Close() => node.SetActive(false);

    /// <summary>"已达成 u/n" and the same per grade, gold first.</summary>
    public static string Summary(List<TextItem_Achievement> rows)
    {
        Span<int> total = stackalloc int[3];
        Span<int> unlocked = stackalloc int[3];
        int all = 0, allUnlocked = 0;
        foreach (var row in rows)
        {
            // The grade's number is the array index: 0 is white, 1 blue and 2 gold.
            int g = (int)row.rare;
            bool done = row.isUnlocked;
            all++;
            if (done)
                allUnlocked++;
            // A row with a grade outside 0 to 2 still counts in the overall figure but in no
            // grade, so the grades may add up to less.
            if (g is >= 0 and < 3)
            {
                total[g]++;
                if (done)
                    unlocked[g]++;
            }
        }
        var sb = new StringBuilder();
        sb.Append("已达成 ").Append(Count(allUnlocked, all));
        AppendGrade(sb, "金", TextItem_Achievement.Color_Gold, unlocked[2], total[2]);
        AppendGrade(sb, "蓝", TextItem_Achievement.Color_Blue, unlocked[1], total[1]);
        AppendGrade(sb, "白", TextItem_Achievement.Color_White, unlocked[0], total[0]);
        return sb.ToString();
    }

    private static void AppendGrade(StringBuilder sb, string name, Color32 color, int unlocked, int total)
    {
        // X2 keeps two digits per channel, so 10 becomes 0A and the tag always has six.
        sb.Append("　<color=#").Append(color.r.ToString("X2", CultureInfo.InvariantCulture))
            .Append(color.g.ToString("X2", CultureInfo.InvariantCulture)).Append(color.b.ToString("X2", CultureInfo.InvariantCulture))
            .Append(">●</color>").Append(name).Append(' ').Append(Count(unlocked, total));
    }

    private static string Count(int unlocked, int total) =>
        unlocked.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
}

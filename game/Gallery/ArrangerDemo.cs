/*
 * Start wires the two buttons to Generate and runs it once with 0, so the row appears at its
 * configured size; each later click regenerates the cells, relabels them and recentres the line.
 */
using Lunhui.Framework;

namespace Lunhui.Game;

/// <summary>Adds or removes a chip of a generated row and lays the row out again around its centre.</summary>
public sealed class ArrangerDemo : BaseNode
{
    public const int MinCells = 1;
    public const int MaxCells = 7;

    public NodeArranger? arranger;
    public MButton? button_add;
    public MButton? button_remove;

    protected override void Start()
    {
        button_add?.SetClickEvent(() => Generate(1));
        button_remove?.SetClickEvent(() => Generate(-1));
        Generate(0);
    }

    public void Generate(int change)
    {
        if (arranger == null)
            return;
        // The count stays within 1 to 7: from 7, a change of 1 asks for 8 and gets 7.
        int amount = System.Math.Clamp(arranger.generateAmount + change, MinCells, MaxCells);
        arranger.GenerateCells(amount);
        for (int i = 0; i < arranger.nodes.Count; i++)
        {
            var label = arranger.nodes[i]?.GetComponentInChildren<MText>();
            if (label != null)
                label.text = SaveWindow.SlotNumerals.Length > i ? SaveWindow.SlotNumerals[i] : Numeral(i);
        }
        arranger.RefreshOneLineByCenter();
    }

    /// <summary>
    /// Wraps after ten: 9 gives 十, 10 gives 一 again.
    /// </summary>
    private static string Numeral(int i) => "一二三四五六七八九十"[i % 10].ToString();
}

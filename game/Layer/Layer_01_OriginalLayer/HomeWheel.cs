using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>The home screen's wheel: cut once into its words, then turning slowly by itself on the animation time base.</summary>
public class HomeWheel : BaseAnimation
{
    public TurntableController? controller;
    public Node? disc;
    public string[] words = { "前世", "今生", "来世", "因果", "机缘", "命数", "仙途", "红尘" };

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float idleSpeed = 6f;

    protected override void Start()
    {
        if (controller == null)
        {
            Log("首页转盘缺少转盘控制器，有误速查");
            return;
        }
        controller.SetInitFunc_SectorItem(FillWord);
        controller.CutSector_Free(words.Length);
    }

    private void FillWord(Node option, int index)
    {
        var label = option.GetComponentInChildren<Label>(includeInactive: true);
        if (label != null && index < words.Length)
            label.text = words[index];
    }

    protected override void Update()
    {
        if (disc != null)
            disc.localRotation = (disc.localRotation + idleSpeed * DeltaTime) % 360f;
    }
}

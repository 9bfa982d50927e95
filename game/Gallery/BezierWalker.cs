using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Walks its node along a cubic Bézier curve, there and back, to show the curve tool.</summary>
public sealed class BezierWalker : BaseNode
{
    public Vector2 start;
    public Vector2 startController;
    public Vector2 endController;
    public Vector2 end;
    public float duration = 1.2f;

    private float _time;

    public void Restart() => _time = 0f;

    protected override void Update()
    {
        _time += Time.deltaTime;
        float t = _time / duration % 2f;
        node.anchoredPosition = BezierCurveTool.GetPosition_3(start, startController, endController, end, t <= 1f ? t : 2f - t);
    }
}

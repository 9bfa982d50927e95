/*
 * Adds up frame time and turns the node by one fixed step for each full gap that has passed, so
 * the pace follows elapsed time and not the frame rate.
 */
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>A spinner that turns in steps of 30 degrees every <see cref="rotate_gap"/> seconds while it is shown.</summary>
public sealed class LoadingWindow : BaseNode
{
    public const float StepDegrees = -30f;

    public Node? loading;
    public float rotate_gap = 0.2f;
    public float timeCount;

    protected override void Start() => timeCount = 0f;

    protected override void Update()
    {
        timeCount += TimeTools.DeltaTime;
        if (rotate_gap <= 0f)
            return;
        // A long frame takes several steps at once: 0.5 seconds with a gap of 0.2 turns twice and
        // carries 0.1 over.
        while (timeCount >= rotate_gap)
        {
            timeCount -= rotate_gap;
            if (loading != null)
                loading.localRotation = (loading.localRotation + StepDegrees) % 360f;
        }
    }

    public void Show()
    {
        node.SetActive(true);
        node.SetAsLastSibling();
    }

    public void Hide() => node.SetActive(false);
}

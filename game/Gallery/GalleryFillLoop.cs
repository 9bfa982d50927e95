using System.Text;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Turns an image's fill round and round, to show radial and horizontal fills moving.</summary>
public sealed class GalleryFillLoop : BaseNode
{
    public Image? image;
    public float secondsPerTurn = 3f;

    private float _t;

    protected override void Update()
    {
        if (image == null)
            return;
        _t = (_t + Time.deltaTime / secondsPerTurn) % 1f;
        // Fill, hold full a moment, then empty again.
        image.fillAmount = _t < 0.8f ? BaseNode.SmoothStep(0f, 0.8f, _t) : 1f;
    }
}

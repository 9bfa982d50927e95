using System.Globalization;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// Shows the frame rate in the label on its node, once a second: the rate of that one frame
/// (1 ÷ its time), not an average.
/// </summary>
public class LogController_FPS : BaseNode
{
    public float timeCount_fps;
    private MText? mText_component;

    public MText? mText => mText_component ??= GetComponent<MText>();

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (timeCount_fps < 1f)
        {
            timeCount_fps += dt;
            return;
        }
        var label = mText;
        if (label != null && dt > 0f)
            label.text = string.Format(CultureInfo.InvariantCulture, "FPS：{0}", (int)(1f / dt));
        timeCount_fps -= 1f;
    }
}

namespace Lunhui.Framework;

/// <summary>A constant spin about the viewing axis while <see cref="bRun"/> is set.</summary>
public class SimpleRotate : SimpleAnim
{
    public bool bRun;
    public float rotateSpeedZ = 360f;

    public override bool isPlaying => bRun;

    protected override void UpdateEffect() => node.localRotation += rotateSpeedZ * SafeDeltaTime;
}

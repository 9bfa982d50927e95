using Lunhui.Framework;

namespace Lunhui.Game.Tests.CustomWheel;

/// <summary>Where a wheel rests, read from the disc itself rather than from what the layer says it drew.</summary>
static class WheelPointer
{
    /// <summary>The sector under the pointer, from the disc's rotation and the cut's boundaries; -1 when none.</summary>
    public static int SectorUnder(TurntableController turntable)
    {
        var rotate = turntable.turntableRotate!;
        float local = TurntableRotate.Repeat360(rotate.arrow_rotate_angle - rotate.node.localRotation);
        if (local >= 180f)
            local -= 360f;
        var bounds = turntable.sectorCut!.sectorAngleList!;
        for (int k = 0; k < bounds.Count - 1; k++)
        {
            if (local >= bounds[k] && local < bounds[k + 1])
                return k;
        }
        return -1;
    }
}

using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// What a screen that labels a wheel's sectors needs to fit the labels: the disc's radius, where the
/// labels must end (the hub with a margin) and the font range. Set by the scene builder from the
/// wheel it builds.
/// </summary>
[Serializable]
public sealed class SectorLabelSizing
{
    public float wheelRadius = 380f;
    public float hubRadius = 80f;
    public float maxFontSize = 50f;
    public float minFontSize = 16f;

    public SectorLabelFit.Fit Apply(Label label, Node box, int sectorCount) =>
        SectorLabelFit.Apply(label, box, sectorCount, wheelRadius, hubRadius, maxFontSize, minFontSize);
}

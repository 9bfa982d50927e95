/*
 * Tests where a wheel's option labels lie and describes each problem in words, so that a caller
 * can report them all at once. Misfits checks font size and text height per sector, then takes the
 * box corners from Corners into the disc's space and has InSector judge their angles.
 */
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game.Tests.Screens;

/// <summary>Where a wheel's option labels lie: whole, on the disc, inside their own sector and clear of the hub.</summary>
static class SectorLabelGeometry
{
    /// <summary>One line per label that does not fit; empty when all do.</summary>
    public static List<string> Misfits(SectorCut cut, SectorLabelSizing sizing, string context = "")
    {
        var failures = new List<string>();
        var disc = cut.node;
        float radius = disc.rect.width / 2f;
        // Sector k runs from bounds[k] to bounds[k + 1], so the list needs one entry more than
        // there are options.
        var bounds = cut.sectorAngleList!;
        for (int k = 0; k < cut.options!.Length; k++)
        {
            var option = cut.options[k];
            var label = option.GetComponentInChildren<Label>(includeInactive: true)!;
            string where = $"{context}sector {k}/{cut.options.Length} \"{label.text}\"";
            if (label.fontSize < sizing.minFontSize - 0.01f)
                failures.Add($"{where}: font {label.fontSize} below {sizing.minFontSize}");
            if (label.layout.isTruncated || label.preferredHeight > option.rect.height + 0.5f)
                failures.Add($"{where}: text {label.preferredHeight} high in a box of {option.rect.height}");
            foreach (var corner in Corners(option))
            {
                // Going through world space into the disc's own space keeps the wheel's current
                // rotation out of the result.
                var p = disc.InverseTransformPoint(option.TransformPoint(corner));
                float angle = MathF.Atan2(p.Y, p.X) * 180f / MathF.PI;
                // The checks exclude one another, so a corner adds at most one line. Half a unit
                // of tolerance absorbs rounding.
                if (p.Length() > radius + 0.5f)
                    failures.Add($"{where}: a corner off the disc");
                else if (p.Length() < sizing.hubRadius - 0.5f)
                    failures.Add($"{where}: a corner {p.Length():F0} from the centre, inside the hub");
                else if (!InSector(angle, bounds[k], bounds[k + 1]))
                    failures.Add($"{where} [{bounds[k]}, {bounds[k + 1]}]: a corner at {angle} in a neighbour");
            }
        }
        return failures;
    }

    private static IEnumerable<System.Numerics.Vector2> Corners(Node node)
    {
        var r = node.rect;
        yield return new(r.xMin, r.yMin);
        yield return new(r.xMax, r.yMin);
        yield return new(r.xMin, r.yMax);
        yield return new(r.xMax, r.yMax);
    }

    private static bool InSector(float angle, float from, float to)
    {
        // A single option fills the circle, and then any angle belongs to it.
        if (to - from >= 359.9f)
            return true;
        float span = to - from;
        // Measuring from the sector's start handles the wrap: for 330 to 390, an angle of 10 gives
        // -320, which becomes 40 and lies within the span of 60. An angle just short of the start
        // comes out near 360 and is accepted as rounding.
        float offset = TurntableRotate.Repeat360(angle - from);
        return offset <= span + 0.01f || offset >= 359.99f;
    }
}

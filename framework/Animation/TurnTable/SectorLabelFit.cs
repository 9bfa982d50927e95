using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// Fits an option label into its wheel sector. The label is a box along the sector's middle ray,
/// its top <see cref="SectorCut.OptionRimInset"/> inside the rim, reading from the rim inwards. The
/// text keeps the largest font (up to the label's own size) for which, with one to a few
/// characters per line, the wrapped text fits between the rim and the hub and the box's inner
/// corners stay inside the sector, so that no label reaches into a neighbour. A text too long even
/// at the smallest font is cut at the box's end rather than drawn over the hub.
/// </summary>
public static class SectorLabelFit
{
    public const int MaxCharactersPerLine = 6;

    /// <summary>Part of the half-chord a label may use; the rest keeps neighbours apart.</summary>
    public const float ChordShare = 0.9f;

    public struct Fit
    {
        public float fontSize;
        public float width;
        public float height;
        public bool bFits;
    }

    /// <param name="label">the option's label; its font size on entry is the largest it may take.</param>
    /// <param name="box">the option node, sized here (pivot at its top centre).</param>
    /// <param name="sectorCount">sectors on the wheel (equal sectors).</param>
    /// <param name="wheelRadius">the disc's radius.</param>
    /// <param name="hubRadius">where labels must end, measured from the centre.</param>
    public static Fit Apply(Label label, Node box, int sectorCount, float wheelRadius, float hubRadius, float maxFontSize, float minFontSize)
    {
        var fit = Measure(label, sectorCount, wheelRadius, hubRadius, maxFontSize, minFontSize);
        label.fontSize = fit.fontSize;
        label.autoSize = false;
        label.wrap = true;
        label.overflow = fit.bFits ? TextOverflow.Overflow : TextOverflow.Truncate;
        box.sizeDelta = new System.Numerics.Vector2(fit.width, fit.height);
        return fit;
    }

    public static Fit Measure(Label label, int sectorCount, float wheelRadius, float hubRadius, float maxFontSize, float minFontSize)
    {
        float top = wheelRadius - SectorCut.OptionRimInset;
        float length = MathF.Max(1f, top - hubRadius);
        float halfAngle = MathF.PI / Math.Max(1, sectorCount);
        int characters = Math.Max(1, new System.Globalization.StringInfo(label.text).LengthInTextElements);
        var best = new Fit { fontSize = minFontSize, width = ColumnWidth(1, minFontSize), height = length, bFits = false };
        // More characters than the widest columns could hold at the smallest font never fit: skip the search.
        if (characters > MaxCharactersPerLine * (int)(length / minFontSize + 1))
            return best;
        for (int perLine = 1; perLine <= Math.Min(MaxCharactersPerLine, characters); perLine++)
        {
            if (!Fits(label, perLine, minFontSize, top, length, halfAngle, wheelRadius, out float height))
                continue;
            float low = minFontSize, high = maxFontSize;
            if (Fits(label, perLine, high, top, length, halfAngle, wheelRadius, out float h))
            {
                low = high;
                height = h;
            }
            else
            {
                for (int step = 0; step < 10 && high - low > 0.25f; step++)
                {
                    float mid = (low + high) / 2f;
                    if (Fits(label, perLine, mid, top, length, halfAngle, wheelRadius, out float hm))
                    {
                        low = mid;
                        height = hm;
                    }
                    else
                    {
                        high = mid;
                    }
                }
            }
            if (!best.bFits || low > best.fontSize)
                best = new Fit { fontSize = low, width = ColumnWidth(perLine, low), height = height, bFits = true };
        }
        return best;
    }

    // A little more than the characters' em width, so that the wrap falls after perLine of them.
    private static float ColumnWidth(int perLine, float fontSize) => perLine * fontSize * 1.04f + 2f;

    private static bool Fits(Label label, int perLine, float fontSize, float top, float length, float halfAngle, float wheelRadius, out float height)
    {
        float width = ColumnWidth(perLine, fontSize);
        label.fontSize = fontSize;
        height = label.GetPreferredHeight(width);
        if (height > length)
            return false;
        // The outer corners stay on the disc, the inner ones inside the sector's two boundary rays.
        float half = width / 2f;
        if (top * top + half * half > wheelRadius * wheelRadius)
            return false;
        if (halfAngle >= MathF.PI / 2f)
            return true;
        float inner = top - height;
        return half <= inner * MathF.Tan(halfAngle) * ChordShare;
    }
}

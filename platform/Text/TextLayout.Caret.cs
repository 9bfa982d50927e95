using System.Numerics;

namespace Lunhui.Platform;

// Caret geometry for editable text: where the caret stands before a character, and which caret
// position is nearest a point. Positions are displayed-character indices, 0 to the text's length.
public sealed partial class TextLayout
{
    /// <summary>The displayed-character index of a position in <see cref="text"/> (the nearest one at or before it).</summary>
    public int CharIndexOfSource(int sourceIndex)
    {
        EnsureParsed();
        var map = _parsed.sourceIndex;
        int lo = 0, hi = _parsed.length;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (map[mid] <= sourceIndex)
                lo = mid;
            else
                hi = mid - 1;
        }
        return lo;
    }

    /// <summary>The line the caret before character <paramref name="charIndex"/> stands on; at a wrap it is the later line.</summary>
    public int LineOfCaret(int charIndex)
    {
        var ls = lines;
        if (ls.Length == 0)
            return -1;
        for (int li = 0; li < ls.Length; li++)
        {
            bool last = li == ls.Length - 1;
            if (charIndex <= ls[li].end && (last || charIndex < ls[li + 1].start))
                return li;
        }
        return ls.Length - 1;
    }

    /// <summary>The caret's x (label space) before character <paramref name="charIndex"/>, trailing spaces included.</summary>
    public float CaretX(int charIndex) => CaretX(charIndex, LineOfCaret(charIndex));

    /// <summary>The caret's x before character <paramref name="charIndex"/> measured on line <paramref name="li"/> (clamped to it).</summary>
    public float CaretX(int charIndex, int li)
    {
        if (li < 0 || li >= lines.Length)
            return AlignedEmptyX();
        PrepareSize(_resolvedSize);
        ref readonly var l = ref _lines.AsSpan()[li];
        int n = _parsed.length;
        if (l.start >= n)
            return l.x;
        float origin = _penX[l.start];
        int i = System.Math.Clamp(charIndex, l.start, l.end);
        if (i < n && i < l.end)
            return l.x + _penX[i] - origin;
        // After the line's last character.
        if (l.end <= l.start)
            return l.x;
        return l.x + _penX[l.end - 1] + _advance[l.end - 1] - origin;
    }

    /// <summary>The caret position nearest <paramref name="local"/> (label space).</summary>
    public int CaretIndexAt(Vector2 local)
    {
        var ls = lines;
        if (ls.Length == 0)
            return 0;
        int li = ls.Length - 1;
        for (int k = 0; k < ls.Length; k++)
        {
            if (local.Y >= ls[k].bottom)
            {
                li = k;
                break;
            }
        }
        var l = ls[li];
        int best = l.start;
        float bestDistance = float.MaxValue;
        for (int i = l.start; i <= l.end; i++)
        {
            float d = MathF.Abs(CaretX(i) - local.X);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>Top and bottom of the line the caret before <paramref name="charIndex"/> stands on (label space).</summary>
    public (float top, float bottom) CaretLineSpan(int charIndex)
    {
        int li = LineOfCaret(charIndex);
        if (li >= 0)
        {
            var l = lines[li];
            return (l.top, l.bottom);
        }
        // No text: one line of the font size at the top, middle or bottom of the box.
        float h = _fontSize * 1.25f;
        float top = _valign switch
        {
            TextVerticalAlignment.Middle => _box.yMax - (_box.height - h) * 0.5f,
            TextVerticalAlignment.Bottom => _box.yMin + h,
            _ => _box.yMax,
        };
        return (top, top - h);
    }

    private float AlignedEmptyX() => _align switch
    {
        TextAlignment.Center => _box.center.X,
        TextAlignment.Right => _box.xMax,
        _ => _box.xMin,
    };
}

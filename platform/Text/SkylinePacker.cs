namespace Lunhui.Platform;

/// <summary>
/// Packs rectangles into a square page, bottom-left first along a skyline: the top edge of what
/// is already placed, kept as a list of horizontal segments. Row 0 is the top of the page, so
/// "bottom" here means the smallest row.
/// </summary>
internal sealed class SkylinePacker
{
    private struct Segment
    {
        public int x;
        public int y;
        public int width;
    }

    private readonly int _size;
    private Segment[] _segments = new Segment[64];
    private int _count;

    public SkylinePacker(int size)
    {
        _size = size;
        _segments[0] = new Segment { x = 0, y = 0, width = size };
        _count = 1;
    }

    /// <summary>Area already given out, in pixels.</summary>
    public long usedArea { get; private set; }

    /// <summary>Finds room for a w × h rectangle; false when the page has none.</summary>
    public bool TryPack(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > _size || h > _size)
            return false;
        int best = -1, bestY = int.MaxValue, bestX = int.MaxValue;
        for (int i = 0; i < _count; i++)
        {
            int sx = _segments[i].x;
            if (sx + w > _size)
                break;
            int sy = FitAt(i, w);
            if (sy + h > _size)
                continue;
            if (sy < bestY || sy == bestY && sx < bestX)
            {
                best = i;
                bestY = sy;
                bestX = sx;
            }
        }
        if (best < 0)
            return false;
        x = bestX;
        y = bestY;
        Place(best, x, y + h, w);
        usedArea += (long)w * h;
        return true;
    }

    // The lowest row at which a rectangle of width w starting at segment i rests on the skyline.
    private int FitAt(int i, int w)
    {
        int x = _segments[i].x;
        int right = x + w;
        int y = 0;
        for (int j = i; j < _count && _segments[j].x < right; j++)
            y = System.Math.Max(y, _segments[j].y);
        return y;
    }

    private void Place(int index, int x, int top, int w)
    {
        if (_count == _segments.Length)
            Array.Resize(ref _segments, _count * 2);
        Array.Copy(_segments, index, _segments, index + 1, _count - index);
        _segments[index] = new Segment { x = x, y = top, width = w };
        _count++;
        int right = x + w;
        // Cut the segments now covered by the new one.
        int i = index + 1;
        while (i < _count && _segments[i].x < right)
        {
            int segRight = _segments[i].x + _segments[i].width;
            if (segRight <= right)
            {
                Remove(i);
                continue;
            }
            _segments[i].width = segRight - right;
            _segments[i].x = right;
            break;
        }
        // Merge neighbours of equal height.
        for (int k = 0; k + 1 < _count;)
        {
            if (_segments[k].y == _segments[k + 1].y)
            {
                _segments[k].width += _segments[k + 1].width;
                Remove(k + 1);
            }
            else
            {
                k++;
            }
        }
    }

    private void Remove(int i)
    {
        Array.Copy(_segments, i + 1, _segments, i, _count - i - 1);
        _count--;
    }
}

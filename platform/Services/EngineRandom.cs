namespace Lunhui.Platform;

/// <summary>
/// The engine's random source (xoshiro128**), seedable so that runs can be replayed.
/// </summary>
public static class EngineRandom
{
    private static uint s_state0, s_state1, s_state2, s_state3;

    static EngineRandom()
    {
        InitState(Environment.TickCount ^ Environment.ProcessId);
    }

    public static void InitState(int seed)
    {
        // SplitMix32 spreads the seed over the four words.
        uint z = (uint)seed;
        s_state0 = SplitMix(ref z);
        s_state1 = SplitMix(ref z);
        s_state2 = SplitMix(ref z);
        s_state3 = SplitMix(ref z);
        if ((s_state0 | s_state1 | s_state2 | s_state3) == 0)
            s_state0 = 1;
    }

    private static uint SplitMix(ref uint z)
    {
        z += 0x9E3779B9;
        uint x = z;
        x = (x ^ (x >> 16)) * 0x85EBCA6B;
        x = (x ^ (x >> 13)) * 0xC2B2AE35;
        return x ^ (x >> 16);
    }

    public static uint NextUInt()
    {
        uint result = RotateLeft(s_state1 * 5, 7) * 9;
        uint t = s_state1 << 9;
        s_state2 ^= s_state0;
        s_state3 ^= s_state1;
        s_state1 ^= s_state2;
        s_state0 ^= s_state3;
        s_state2 ^= t;
        s_state3 = RotateLeft(s_state3, 11);
        return result;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>An integer in [min, max); min when max ≤ min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min)
            return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        float t = NextUInt() / (float)uint.MaxValue;
        return min + (max - min) * t;
    }

    /// <summary>A float in [0, 1].</summary>
    public static float value => Range(0f, 1f);
}

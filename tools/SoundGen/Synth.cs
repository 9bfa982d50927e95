namespace Lunhui.Tools.SoundGen;

public static class Synth
{
    private const int Rate = Program.Rate;

    /// <summary>A dry wooden click: two high partials with a very fast decay and a breath of noise.</summary>
    public static float[] Click()
    {
        var s = new float[(int)(0.05f * Rate)];
        var noise = new Random(11);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float body = MathF.Sin(2 * MathF.PI * 1650 * t) * 0.6f + MathF.Sin(2 * MathF.PI * 2900 * t) * 0.25f;
            float env = MathF.Exp(-t / 0.007f);
            float breath = (float)(noise.NextDouble() * 2 - 1) * MathF.Exp(-t / 0.0015f) * 0.35f;
            s[i] = (body * env + breath) * 0.7f;
        }
        return Fade(s, 0.0005f, 0.004f);
    }

    /// <summary>A soft two-note bell: a fifth rising, with bell-like inharmonic partials.</summary>
    public static float[] Hint()
    {
        var s = new float[(int)(0.6f * Rate)];
        Bell(s, 0, 1318.5f, 0.35f);
        Bell(s, (int)(0.11f * Rate), 1975.5f, 0.3f);
        return Fade(s, 0.002f, 0.05f);
    }

    /// <summary>The pointer striking a peg: a short bright knock.</summary>
    public static float[] Tick()
    {
        var s = new float[(int)(0.03f * Rate)];
        var noise = new Random(5);
        float lp = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            lp += 0.35f * ((float)(noise.NextDouble() * 2 - 1) - lp);
            float knock = MathF.Sin(2 * MathF.PI * 3100 * t) * MathF.Exp(-t / 0.004f);
            s[i] = (knock * 0.55f + lp * MathF.Exp(-t / 0.002f) * 0.5f) * 0.8f;
        }
        return Fade(s, 0.0003f, 0.004f);
    }

    /// <summary>
    /// Sixteen beats of plucked strings (Karplus–Strong) over a quiet drone, written into a ring so
    /// that every tail wraps round to the start: the loop has no seam.
    /// </summary>
    public static float[] MusicLoop()
    {
        const float beat = 0.8f;
        int length = (int)(16 * beat * Rate);
        var ring = new float[length];
        // D major pentatonic around D4, as (beat, semitones above D4, loudness).
        (float at, int note, float gain)[] melody =
        {
            (0, 0, 0.5f), (1, 4, 0.4f), (2, 7, 0.45f), (3, 9, 0.35f),
            (4, 12, 0.5f), (5, 9, 0.35f), (6, 7, 0.4f), (6.5f, 4, 0.3f),
            (8, 2, 0.45f), (9, 4, 0.35f), (10, 7, 0.45f), (11, 14, 0.35f),
            (12, 12, 0.45f), (13, 9, 0.35f), (14, 4, 0.4f), (15, 2, 0.35f),
        };
        foreach (var (at, note, gain) in melody)
            Pluck(ring, (int)(at * beat * Rate), 293.66f * MathF.Pow(2, note / 12f), gain, seed: note * 31 + (int)(at * 10));
        // Low fifths on the first beat of each bar.
        for (int bar = 0; bar < 4; bar++)
        {
            int at = (int)(bar * 4 * beat * Rate);
            float root = bar % 2 == 0 ? 146.83f : 110f;
            Pluck(ring, at, root, 0.35f, seed: 900 + bar);
            Pluck(ring, at + (int)(0.02f * Rate), root * 1.5f, 0.2f, seed: 950 + bar);
        }
        // A drone that fits the loop length exactly (a whole number of cycles).
        float droneHz = MathF.Round(73.42f * length / Rate) * Rate / length;
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)Rate;
            float swell = 0.6f + 0.4f * MathF.Sin(2 * MathF.PI * t / (length / (float)Rate));
            ring[i] += 0.05f * swell * (MathF.Sin(2 * MathF.PI * droneHz * t) + 0.3f * MathF.Sin(4 * MathF.PI * droneHz * t));
        }
        float peak = 0;
        foreach (var v in ring)
            peak = MathF.Max(peak, MathF.Abs(v));
        float scale = peak > 0 ? 0.7f / peak : 1f;
        for (int i = 0; i < length; i++)
            ring[i] *= scale;
        return ring;
    }

    private static void Bell(float[] s, int start, float hz, float gain)
    {
        (float ratio, float amp, float decay)[] partials = { (1f, 1f, 0.25f), (2.76f, 0.35f, 0.12f), (5.4f, 0.12f, 0.05f) };
        for (int i = start; i < s.Length; i++)
        {
            float t = (i - start) / (float)Rate;
            float v = 0;
            foreach (var (ratio, amp, decay) in partials)
                v += amp * MathF.Sin(2 * MathF.PI * hz * ratio * t) * MathF.Exp(-t / decay);
            s[i] += v * gain * MathF.Min(1f, t / 0.003f);
        }
    }

    // A plucked string: a noise burst in a delay line of one period, averaged as it circulates.
    private static void Pluck(float[] ring, int start, float hz, float gain, int seed)
    {
        var random = new Random(seed);
        int period = Math.Max(2, (int)MathF.Round(Rate / hz));
        var line = new float[period];
        for (int i = 0; i < period; i++)
            line[i] = (float)(random.NextDouble() * 2 - 1);
        int duration = (int)(3.5f * Rate);
        float previous = 0;
        for (int n = 0; n < duration; n++)
        {
            int k = n % period;
            float current = line[k];
            line[k] = 0.996f * 0.5f * (current + previous);
            previous = current;
            float attack = MathF.Min(1f, n / (0.002f * Rate));
            ring[(start + n) % ring.Length] += current * gain * attack;
        }
    }

    private static float[] Fade(float[] s, float fadeIn, float fadeOut)
    {
        int a = (int)(fadeIn * Rate), b = (int)(fadeOut * Rate);
        for (int i = 0; i < a && i < s.Length; i++)
            s[i] *= i / (float)a;
        for (int i = 0; i < b && i < s.Length; i++)
            s[s.Length - 1 - i] *= i / (float)b;
        return s;
    }
}

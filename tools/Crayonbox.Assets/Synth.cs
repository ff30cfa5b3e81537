namespace Crayonbox.Assets;

/// <summary>Building blocks of the sound generator: tones with envelopes, noise, mixing and loop shaping.</summary>
public static class Synth
{
    public const int Rate = WavWriter.SampleRate;

    public static float[] Buffer(double seconds) => new float[(int)(seconds * Rate)];

    public static int Samples(double seconds) => (int)(seconds * Rate);

    /// <summary>Frequency of a MIDI note number (69 = A4).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// Adds a tone built from harmonic partials (multiple, relative amplitude, decay-rate factor),
    /// gliding from f0 to f1, with a short linear attack and exponential decay.
    /// Positions wrap around the buffer so loops can carry note tails into their start.
    /// </summary>
    public static void Tone(float[] buf, double start, double length, float f0, float f1, float amp,
        double attack = 0.005, double decay = 0.2, (float Mul, float Amp, float Decay)[]? partials = null, bool wrap = false)
    {
        partials ??= [(1f, 1f, 1f)];
        var n = Samples(length);
        var s0 = Samples(start);
        var phases = new double[partials.Length];
        var release = Math.Min(Samples(0.01), n / 4);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Rate;
            var k = i / (double)n;
            var f = f0 * Math.Pow(f1 / f0, k);
            var env = (t < attack ? t / attack : 1.0) * (i > n - release ? (n - i) / (double)release : 1.0);
            double v = 0;
            for (var p = 0; p < partials.Length; p++)
            {
                phases[p] += 2 * Math.PI * f * partials[p].Mul / Rate;
                v += Math.Sin(phases[p]) * partials[p].Amp * Math.Exp(-t / decay * partials[p].Decay);
            }

            var idx = s0 + i;
            if (wrap)
            {
                idx %= buf.Length;
            }
            else if (idx >= buf.Length)
            {
                break;
            }

            buf[idx] += (float)(v * env * amp);
        }
    }

    /// <summary>Marimba-like pluck: fundamental with a quickly dying fourth partial and a soft knock.</summary>
    public static readonly (float, float, float)[] Marimba = [(1f, 1f, 1f), (3.98f, 0.28f, 3.5f), (9.2f, 0.06f, 8f), (2f, 0.12f, 1.6f)];

    /// <summary>Bell/chime partials (slightly inharmonic).</summary>
    public static readonly (float, float, float)[] Bell = [(1f, 1f, 1f), (2.01f, 0.5f, 1.4f), (2.76f, 0.35f, 2f), (5.4f, 0.15f, 3f)];

    /// <summary>Rounded brass-like tone for fanfares.</summary>
    public static readonly (float, float, float)[] Horn = [(1f, 1f, 1f), (2f, 0.55f, 1.1f), (3f, 0.32f, 1.3f), (4f, 0.18f, 1.6f), (5f, 0.09f, 2f)];

    /// <summary>White noise in [-1, 1].</summary>
    public static float[] Noise(int length, ulong seed)
    {
        var rng = new Rng(seed);
        var n = new float[length];
        for (var i = 0; i < length; i++)
        {
            n[i] = rng.Signed();
        }

        return n;
    }

    /// <summary>Adds a few high, short bell pings scattered over a time span.</summary>
    public static void Sparkle(float[] buf, double start, double span, int count, float amp, ulong seed, int lowMidi = 88, int highMidi = 101)
    {
        var rng = new Rng(seed);
        int[] pentatonic = [0, 2, 4, 7, 9];
        for (var i = 0; i < count; i++)
        {
            var t = start + (span * i / count) + rng.Range(0, (float)(span / count));
            var midi = lowMidi + rng.Int(0, highMidi - lowMidi);
            while (!pentatonic.Contains(midi % 12))
            {
                midi++;
            }

            Tone(buf, t, 0.35, Note(midi), Note(midi), amp * rng.Range(0.5f, 1f), 0.002, 0.08, Bell);
        }
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buf, float peak)
    {
        var max = buf.Max(MathF.Abs);
        if (max > 0)
        {
            for (var i = 0; i < buf.Length; i++)
            {
                buf[i] *= peak / max;
            }
        }

        return buf;
    }

    /// <summary>Short fades at both ends so a one-shot never clicks.</summary>
    public static float[] FadeEdges(float[] buf, double fadeIn = 0.003, double fadeOut = 0.03)
    {
        var a = Math.Min(Samples(fadeIn), buf.Length / 2);
        var b = Math.Min(Samples(fadeOut), buf.Length / 2);
        for (var i = 0; i < a; i++)
        {
            buf[i] *= i / (float)a;
        }

        for (var i = 0; i < b; i++)
        {
            buf[buf.Length - 1 - i] *= i / (float)b;
        }

        return buf;
    }

    /// <summary>
    /// Turns a sound rendered longer than the loop into a seamless loop: the overhang past the
    /// loop end is cross-faded into the start, so the last sample flows into the first.
    /// </summary>
    public static float[] Loop(float[] source, int loopLength)
    {
        var fade = source.Length - loopLength;
        if (fade <= 0)
        {
            throw new ArgumentException("Render the loop longer than its length to have material to cross-fade.");
        }

        var loop = new float[loopLength];
        Array.Copy(source, loop, loopLength);
        for (var i = 0; i < fade; i++)
        {
            // Equal-power weights keep noise loops from dipping in loudness at the seam.
            var w = i / (float)fade * MathF.PI / 2;
            loop[i] = (source[i] * MathF.Sin(w)) + (source[loopLength + i] * MathF.Cos(w));
        }

        return loop;
    }
}

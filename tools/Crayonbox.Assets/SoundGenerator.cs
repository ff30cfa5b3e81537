/*
 * Builds the game's sounds as arrays of float samples and writes each one as a WAV file. Generate
 * calls one private method per sound and passes the result to Save, which normalises it to a peak
 * and hands it to WavWriter. Most methods layer tones and filtered noise in one buffer. One-shot
 * sounds end with Synth.FadeEdges, while the four drawing-tool sounds compute extra samples and
 * end with Synth.Loop so they can repeat. Noise and random draws use fixed seeds, so a rebuild
 * repeats them.
 */
namespace Crayonbox.Assets;

/// <summary>Synthesises every sound effect and the menu music.</summary>
public sealed class SoundGenerator : IAssetGenerator
{
    /// <summary>
    /// The default peak for one-shot sounds. The looping tool sounds use the lower LoopPeak, since
    /// they go on for as long as they repeat.
    /// </summary>
    private const float ClipPeak = 0.7f;
    private const float LoopPeak = 0.5f;

    public string Name => "Sounds";

    /// <summary>
    /// Each name becomes a file name exactly as spelled, such as Sounds/select_piece.wav, so
    /// changing a string or its case renames the output.
    /// </summary>
    public void Generate(AssetContext context)
    {
        Save(context, "Click", Click());
        Save(context, "Unlock", Unlock());
        Save(context, "Puzzle", PuzzleSnap());
        Save(context, "Splash", Splash());
        Save(context, "Stamp", Stamp());
        Save(context, "Pencil", Pencil(), LoopPeak);
        Save(context, "Paint", Paint(), LoopPeak);
        Save(context, "Spray", Spray(), LoopPeak * 0.8f);
        Save(context, "Eraser", Eraser(), LoopPeak);
        Save(context, "select_piece", SelectPiece());
        Save(context, "match_onboard", MatchOnBoard());
        Save(context, "on_bottom", OnBottom(), ClipPeak * 0.8f);
        Save(context, "Coin", Coin());
        Save(context, "LevelUp", LevelUp());
        Save(context, "Win", Win());
        Save(context, "Whoosh", Whoosh());
        Save(context, "Cheer", Cheer());
        Save(context, "Boom", Boom());
        Save(context, "MenuMusic", MenuMusic(), 0.6f);
    }

    /// <summary>
    /// The level is set here, after mixing. Amplitudes inside a sound therefore only balance its
    /// layers against each other; change the peak argument to make a whole sound louder or quieter.
    /// </summary>
    private static void Save(AssetContext context, string name, float[] samples, float peak = ClipPeak) =>
        WavWriter.Save(context, $"Sounds/{name}.wav", Synth.Normalize(samples, peak));

    /// <summary>
    /// A bright tone falling from 1400 to 700 gives the tick, and a shorter, lower one beneath it
    /// adds body.
    /// </summary>
    private static float[] Click()
    {
        var b = Synth.Buffer(0.09);
        Synth.Tone(b, 0, 0.09, 1400, 700, 1f, 0.001, 0.018, [(1f, 1f, 1f), (2f, 0.2f, 2f)]);
        Synth.Tone(b, 0, 0.06, 380, 300, 0.5f, 0.001, 0.02);
        return Synth.FadeEdges(b, 0.001, 0.01);
    }

    private static float[] Unlock()
    {
        var b = Synth.Buffer(0.45);
        (float, float, float)[] bonk = [(1f, 1f, 1f), (2f, 0.3f, 1.5f), (3f, 0.1f, 2f)];
        Synth.Tone(b, 0, 0.2, 240, 200, 1f, 0.004, 0.06, bonk);
        // The second knock starts at 0.16 s, before the first ends at 0.2 s, and picks up at the
        // pitch where the first one lands. The two are heard as one falling gesture.
        Synth.Tone(b, 0.16, 0.26, 200, 160, 1f, 0.004, 0.07, bonk);
        return Synth.FadeEdges(b);
    }

    private static float[] PuzzleSnap()
    {
        var b = Synth.Buffer(0.25);
        var noise = Synth.Noise(b.Length, 11);
        var filter = new StateVariableFilter(0.5f);
        for (var i = 0; i < b.Length; i++)
        {
            // The filter carries state from sample to sample, so it must be fed in order, and Band
            // is read only after Process has run for that sample.
            filter.Process(noise[i], 3200);
            // The burst shrinks to 37 percent every 6 ms and is below 1 percent after 30 ms, which
            // leaves just a snap in front of the tones.
            b[i] += filter.Band * MathF.Exp(-i / (Synth.Rate * 0.006f)) * 1.6f;
        }

        Synth.Tone(b, 0.002, 0.12, 1050, 980, 0.7f, 0.001, 0.025, [(1f, 1f, 1f), (1.58f, 0.6f, 1.3f), (2.9f, 0.3f, 2f)]);
        Synth.Tone(b, 0, 0.15, 170, 120, 0.6f, 0.002, 0.04);
        return Synth.FadeEdges(b, 0.0005, 0.02);
    }

    private static float[] Splash()
    {
        var b = Synth.Buffer(0.6);
        Synth.Tone(b, 0, 0.16, 280, 950, 0.8f, 0.004, 0.09);
        var noise = Synth.Noise(b.Length, 23);
        var filter = new StateVariableFilter(0.9f);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            // The cutoff slides from 3000 towards 400, reaching about 830 at the end, so the
            // splash grows duller as it fades.
            filter.Process(noise[i], 2600 * MathF.Exp(-t * 3f) + 400);
            // A 20 ms rise keeps the noise from starting with a click; after that it dies away
            // with a time constant of 0.14 s.
            var env = MathF.Min(1, t / 0.02f) * MathF.Exp(-t / 0.14f);
            b[i] += filter.Band * env * 1.2f;
        }

        Synth.Tone(b, 0.12, 0.14, 500, 1100, 0.35f, 0.004, 0.05);
        return Synth.FadeEdges(b);
    }

    private static float[] Stamp()
    {
        var b = Synth.Buffer(0.7);
        Synth.Tone(b, 0, 0.22, 130, 60, 1f, 0.003, 0.07, [(1f, 1f, 1f), (2.3f, 0.25f, 3f)]);
        var noise = Synth.Noise(b.Length, 31);
        var filter = new StateVariableFilter(0.8f);
        // Only the first 50 ms get noise. By then its envelope is down to about 1.5 percent, so
        // stopping there is hardly audible.
        for (var i = 0; i < Synth.Samples(0.05); i++)
        {
            filter.Process(noise[i], 900);
            b[i] += filter.Low * MathF.Exp(-i / (Synth.Rate * 0.012f)) * 0.8f;
        }

        Synth.Sparkle(b, 0.09, 0.3, 5, 0.22f, 37);
        return Synth.FadeEdges(b);
    }

    private static float[] Pencil()
    {
        // Four strokes a second; the envelope period divides the loop so the seam matches.
        var loop = Synth.Samples(1.0);
        // The buffer runs 0.08 s past the loop length, so Synth.Loop has samples from beyond the
        // seam to work with.
        var b = new float[loop + Synth.Samples(0.08)];
        var noise = Synth.Noise(b.Length, 41);
        var rng = new Rng(43);
        var filter = new StateVariableFilter(0.4f);
        var grain = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            // A squared sine peaks twice per cycle, so the level swells between 0.55 and 1 eight
            // times a second. That whole number per one-second loop lets the end meet the start.
            var stroke = 0.55f + (0.45f * MathF.Sin(2 * MathF.PI * 4 * t) * MathF.Sin(2 * MathF.PI * 4 * t));
            filter.Process(noise[i], 3400);
            // About one sample in fifty starts a new scratch. The factor 0.93 below halves it
            // roughly every ten samples, which gives the rough texture of paper.
            if (rng.Next() < 0.02)
            {
                grain = rng.Range(0.3f, 1f);
            }

            grain *= 0.93f;
            b[i] = (filter.High * 0.5f + filter.Band * 0.6f) * stroke * (0.6f + grain);
        }

        return Synth.Loop(b, loop);
    }

    private static float[] Paint()
    {
        var loop = Synth.Samples(1.5);
        var b = new float[loop + Synth.Samples(0.15)];
        var noise = Synth.Noise(b.Length, 51);
        var filter = new StateVariableFilter(1.0f);
        var second = new StateVariableFilter(1.0f);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            // Once squared, this repeats every 0.75 s, so the 1.5 s loop holds exactly two
            // strokes. Change the period and the loop length together.
            var swish = MathF.Sin(MathF.PI * t / 0.75f);
            swish *= swish;
            var cutoff = 700 + (900 * swish);
            filter.Process(noise[i], cutoff);
            // The second filter takes the first one's low output, so the noise is shaped twice and
            // loses more of its hiss. Both cutoffs rise with the stroke.
            second.Process(filter.Low, cutoff * 1.4f);
            b[i] = second.Band * (0.25f + (0.75f * swish));
        }

        return Synth.Loop(b, loop);
    }

    private static float[] Spray()
    {
        var loop = Synth.Samples(1.0);
        var b = new float[loop + Synth.Samples(0.1)];
        var noise = Synth.Noise(b.Length, 61);
        var filter = new StateVariableFilter(0.6f);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            filter.Process(noise[i], 3600);
            // Three gentle waves per loop move the level between 0.8 and 1, so the hiss is not
            // quite steady.
            var flutter = 0.9f + (0.1f * MathF.Sin(2 * MathF.PI * 3 * t));
            b[i] = ((filter.High * 0.8f) + (filter.Band * 0.3f)) * flutter;
        }

        return Synth.Loop(b, loop);
    }

    private static float[] Eraser()
    {
        var loop = Synth.Samples(1.0);
        var b = new float[loop + Synth.Samples(0.08)];
        var noise = Synth.Noise(b.Length, 71);
        var filter = new StateVariableFilter(0.6f);
        var body = new StateVariableFilter(0.5f);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            // The absolute value turns three cycles into six rubs a second, again a whole number
            // per loop. It drives the loudness as well as the first cutoff, between 500 and 1000.
            var rub = MathF.Abs(MathF.Sin(2 * MathF.PI * 3 * t));
            filter.Process(noise[i], 500 + (500 * rub));
            // The same noise also feeds a low filter, which puts a dull rumble under each rub.
            body.Process(noise[i], 160);
            b[i] = (filter.Band * (0.3f + (0.7f * rub))) + (body.Low * 0.5f * rub);
        }

        return Synth.Loop(b, loop);
    }

    private static float[] SelectPiece()
    {
        var b = Synth.Buffer(0.16);
        // The pitch rises for a piece picked up, while OnBottom lets it fall.
        Synth.Tone(b, 0, 0.16, 620, 1000, 1f, 0.003, 0.05, [(1f, 1f, 1f), (2f, 0.15f, 2f)]);
        return Synth.FadeEdges(b);
    }

    private static float[] MatchOnBoard()
    {
        var b = Synth.Buffer(0.9);
        Synth.Tone(b, 0, 0.9, Synth.Note(84), Synth.Note(84), 0.8f, 0.003, 0.22, Synth.Bell);
        // Enters 0.07 s late and seven semitones higher. Its length of 0.83 s makes both bells end
        // together with the buffer.
        Synth.Tone(b, 0.07, 0.83, Synth.Note(91), Synth.Note(91), 0.6f, 0.003, 0.22, Synth.Bell);
        Synth.Tone(b, 0, 0.1, 300, 200, 0.4f, 0.002, 0.03);
        return Synth.FadeEdges(b, 0.002, 0.1);
    }

    private static float[] OnBottom()
    {
        var b = Synth.Buffer(0.22);
        Synth.Tone(b, 0, 0.22, 520, 230, 1f, 0.004, 0.07, [(1f, 1f, 1f), (2f, 0.2f, 2f)]);
        return Synth.FadeEdges(b);
    }

    private static float[] Coin()
    {
        var b = Synth.Buffer(0.7);
        (float, float, float)[] bright = [(1f, 1f, 1f), (2f, 0.35f, 1.3f), (3f, 0.2f, 1.6f), (4f, 0.1f, 2f)];
        Synth.Tone(b, 0, 0.1, Synth.Note(83), Synth.Note(83), 0.7f, 0.002, 0.2, bright);
        // The second note is five semitones up and starts just before the first stops, so there is
        // no gap between them.
        Synth.Tone(b, 0.08, 0.6, Synth.Note(88), Synth.Note(88), 0.8f, 0.002, 0.18, bright);
        Synth.Sparkle(b, 0.12, 0.3, 4, 0.25f, 81, 96, 106);
        return Synth.FadeEdges(b, 0.002, 0.08);
    }

    private static float[] LevelUp()
    {
        var b = Synth.Buffer(1.3);
        int[] notes = [72, 76, 79, 84, 88];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            // Notes start 0.11 s apart, and the last one is louder and longer. It starts at 0.44
            // s, where the two supporting tones below also enter, so those starts must follow any
            // change in spacing.
            Synth.Tone(b, i * 0.11, last ? 0.8 : 0.4, Synth.Note(notes[i]), Synth.Note(notes[i]), last ? 0.9f : 0.7f, 0.003, last ? 0.35 : 0.18, Synth.Marimba);
        }

        Synth.Tone(b, 0.44, 0.8, Synth.Note(79), Synth.Note(79), 0.4f, 0.003, 0.35, Synth.Marimba);
        Synth.Tone(b, 0.44, 0.8, Synth.Note(60), Synth.Note(60), 0.45f, 0.003, 0.4, Synth.Marimba);
        Synth.Sparkle(b, 0.5, 0.5, 6, 0.2f, 91);
        return Synth.FadeEdges(b, 0.002, 0.15);
    }

    // A small crowd's "yay": rising voices over a hiss of clapping, with a few bells on top.
    private static float[] Cheer()
    {
        var b = Synth.Buffer(1.6);
        var rng = new Rng(211);
        for (var v = 0; v < 7; v++)
        {
            var start = rng.Range(0f, 0.12f);
            // Each voice gets its own start, pitch and upward glide, so the seven do not blend
            // into a single horn. The cast drops the fraction, giving notes 60 to 73.
            var f0 = Synth.Note(60 + (int)rng.Range(0f, 14f));
            Synth.Tone(b, start, 0.9, f0, f0 * rng.Range(1.25f, 1.5f), 0.22f, 0.05, 0.35, Synth.Horn);
        }

        var noise = Synth.Noise(b.Length, 223);
        var filter = new StateVariableFilter(0.7f);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            filter.Process(noise[i], 2400);
            // Claps: short bursts of noise, many at first and fewer as it dies down.
            var claps = 0.5f + 0.5f * MathF.Sin(2 * MathF.PI * 9 * t + 3 * MathF.Sin(2 * MathF.PI * 1.3f * t));
            var env = MathF.Min(1, t / 0.05f) * MathF.Exp(-t / 0.6f);
            // Squaring claps narrows the pulses into separate hits. The wobble in its phase varies
            // their rate between about 5 and 13 a second, so they do not sound mechanical.
            b[i] += filter.Band * claps * claps * env * 1.4f;
        }

        Synth.Sparkle(b, 0.2, 0.9, 10, 0.16f, 227);
        return Synth.FadeEdges(b, 0.004, 0.3);
    }

    // A soft, round boom: a falling thump and a puff of low noise, nothing a child would find frightening.
    private static float[] Boom()
    {
        var b = Synth.Buffer(0.7);
        Synth.Tone(b, 0, 0.5, 110, 40, 1f, 0.003, 0.18, [(1f, 1f, 1f), (1.5f, 0.3f, 1.5f)]);
        var noise = Synth.Noise(b.Length, 233);
        var filter = new StateVariableFilter(0.6f);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Synth.Rate;
            // The cutoff sinks from 720 towards 120, so the puff of noise darkens along with the
            // falling thump.
            filter.Process(noise[i], 600 * MathF.Exp(-t * 4) + 120);
            b[i] += filter.Low * MathF.Exp(-t / 0.15f) * 1.2f;
        }

        return Synth.FadeEdges(b, 0.002, 0.1);
    }

    private static float[] Win()
    {
        var b = Synth.Buffer(2.2);
        // Ta-ta-ta taaa: a G-major pickup landing on a held C-major chord.
        (double T, int Midi, double Len)[] melody = [(0, 67, 0.16), (0.15, 67, 0.16), (0.3, 67, 0.16), (0.45, 72, 0.4), (0.85, 76, 0.2), (1.05, 79, 1.1)];
        // The lead notes overlap slightly, for example 0.16 s long but 0.15 s apart, so each
        // release is covered by the next note. The final one ends at 2.15 s, inside the buffer.
        foreach (var (t, midi, len) in melody)
        {
            HornNote(b, t, len, midi, 0.8f);
        }

        // The chord enters with the last melody note at 1.05 s, at less than half its amplitude so
        // that the tune stays on top.
        foreach (var midi in new[] { 60, 64, 67, 72 })
        {
            HornNote(b, 1.05, 1.1, midi, 0.35f);
        }

        Synth.Tone(b, 1.05, 1.1, Synth.Note(48), Synth.Note(48), 0.5f, 0.01, 0.5, Synth.Marimba);
        Synth.Sparkle(b, 1.1, 0.8, 8, 0.18f, 101);
        return Synth.FadeEdges(b, 0.002, 0.3);
    }

    private static void HornNote(float[] b, double start, double length, int midi, float amp)
    {
        // The note is built in its own array so that the release below shapes this note alone and
        // not others already in the mix.
        var tone = new float[Synth.Samples(length)];
        Synth.Tone(tone, 0, length, Synth.Note(midi), Synth.Note(midi), amp, 0.025, length * 1.5, Synth.Horn);
        var s0 = Synth.Samples(start);
        // The release lasts 80 ms, or a third of a short note: 0.16 s gives about 53 ms. Without
        // it the note would be cut off while still sounding.
        var release = Synth.Samples(Math.Min(0.08, length / 3));
        // The second condition drops whatever would run past the end of the target buffer.
        for (var i = 0; i < tone.Length && s0 + i < b.Length; i++)
        {
            var tail = i > tone.Length - release ? (tone.Length - i) / (float)release : 1f;
            b[s0 + i] += tone[i] * tail;
        }
    }

    private static float[] Whoosh()
    {
        var b = Synth.Buffer(1.0);
        var noise = Synth.Noise(b.Length, 111);
        var filter = new StateVariableFilter(0.9f);
        for (var i = 0; i < b.Length; i++)
        {
            var k = i / (float)b.Length;
            // The power of 0.8 moves the peak forward to about 42 percent of the clip. The swell
            // is zero at the start and nearly zero at the end, and it lifts the cutoff from 300 to
            // 2700 along with the loudness.
            var swell = MathF.Sin(MathF.PI * MathF.Pow(k, 0.8f));
            filter.Process(noise[i], 300 + (2400 * swell));
            b[i] = filter.Band * swell * swell;
        }

        return Synth.FadeEdges(b, 0.01, 0.05);
    }

    private static float[] MenuMusic() => new MenuTune().Render();
}

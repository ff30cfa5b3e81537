/*
 * Composes the menu loop as samples in one shared buffer, _mix. Render first lays down bass and
 * plucked chords bar by bar, then the melody, and finally returns an echoed copy. Time is counted
 * in slots of one eighth note, eight to a bar, numbered from the start of the loop. Melody joins
 * seeded phrases with shifted copies of the first one. The buffer is not cleared between calls, so
 * use a new instance for each Render.
 */
namespace Crayonbox.Assets;

/// <summary>
/// The menu's calm loop: sixteen bars of a marimba melody over plucked chords in C major.
/// Notes are written into a circular buffer, so tails ringing past the end fall into the start
/// and the loop has no seam.
/// </summary>
public sealed class MenuTune
{
    private const double Eighth = 0.25;
    private const int Bars = 16;

    private static readonly string[] Progression =
        ["C", "G", "Am", "F", "C", "G", "Am", "F", "F", "G", "Em", "Am", "F", "C", "G", "G"];

    private static readonly Dictionary<string, (int Bass, int[] Voicing)> Chords = new()
    {
        ["C"] = (48, [60, 64, 67]),
        ["G"] = (43, [59, 62, 67]),
        ["Am"] = (45, [57, 60, 64]),
        ["F"] = (41, [57, 60, 65]),
        ["Em"] = (40, [59, 64, 67]),
    };

    /// <summary>
    /// The melody's notes as MIDI numbers; a degree is an index into this array, 0 to 8.
    /// </summary>
    private static readonly int[] Scale = [72, 74, 76, 77, 79, 81, 83, 84, 86];

    private static readonly int[][] Rhythms =
    [
        [0, 2, 4, 6],
        [0, 2, 3, 4, 6],
        [0, 4],
        [0, 1, 2, 4, 6],
        [0, 3, 4, 6],
    ];

    private readonly float[] _mix = Synth.Buffer(Bars * 8 * Eighth);

    public float[] Render()
    {
        for (var bar = 0; bar < Bars; bar++)
        {
            Accompany(bar, Chords[Progression[bar]]);
        }

        foreach (var (slot, midi, length) in Melody())
        {
            Synth.Tone(_mix, slot * Eighth, 1.2, Synth.Note(midi), Synth.Note(midi), 0.5f, 0.004, 0.22 + (length * 0.08), Synth.Marimba, wrap: true);
        }

        return Echo(_mix);
    }

    private void Accompany(int bar, (int Bass, int[] Voicing) chord)
    {
        var start = bar * 8 * Eighth;
        Synth.Tone(_mix, start, 1.4, Synth.Note(chord.Bass), Synth.Note(chord.Bass), 0.55f, 0.006, 0.5, Synth.Marimba, wrap: true);
        Synth.Tone(_mix, start + (4 * Eighth), 1.0, Synth.Note(chord.Bass + 7), Synth.Note(chord.Bass + 7), 0.35f, 0.006, 0.4, Synth.Marimba, wrap: true);
        int[] arpeggio = [0, 1, 2, 1, 0, 1, 2, 1];
        // Starts at 1 because the bass note takes the first slot. Over C the plucks are 64, 67,
        // 64, 60, 64, 67, 64.
        for (var e = 1; e < 8; e++)
        {
            var midi = chord.Voicing[arpeggio[e]];
            Synth.Tone(_mix, start + (e * Eighth), 0.7, Synth.Note(midi), Synth.Note(midi), e % 2 == 0 ? 0.16f : 0.12f, 0.005, 0.16, Synth.Marimba, wrap: true);
        }
    }

    // Phrase plan A A' B A'': repeats make it sound composed; the last bar rests on G to lead back to C.
    private List<(int Slot, int Midi, int Length)> Melody()
    {
        var a = Phrase(new Rng(2024), 0, 4);
        var b = Phrase(new Rng(7), 8, 4);
        var ending = Phrase(new Rng(99), 12, 2);
        var notes = new List<(int, int, int)>();
        notes.AddRange(a);
        // Slots below 24 are the first three bars; adding 32 moves them to bars 4 to 6, which
        // repeat the chords of bars 0 to 2. Bar 7 gets a phrase of its own.
        notes.AddRange(a.Where(n => n.Slot < 24).Select(n => (n.Slot + 32, n.Midi, n.Length)));
        notes.AddRange(Phrase(new Rng(5), 7, 1));
        notes.AddRange(b);
        notes.AddRange(a.Where(n => n.Slot < 16).Select(n => (n.Slot + 96, n.Midi, n.Length)));
        notes.AddRange(ending.Where(n => n.Slot >= 112));
        notes.Add((120, 79, 8));
        return notes;
    }

    private static List<(int Slot, int Midi, int Length)> Phrase(Rng rng, int firstBar, int bars)
    {
        var notes = new List<(int Slot, int Midi, int Length)>();
        var degree = 4;
        for (var bar = firstBar; bar < firstBar + bars; bar++)
        {
            // Folds the chord into the octave from 72, so Am (57, 60, 64) becomes 81, 72, 76 and
            // can be compared with scale notes folded the same way.
            var chordTones = Chords[Progression[bar]].Voicing.Select(m => (m % 12) + 72).ToArray();
            var rhythm = bar == firstBar + bars - 1 ? Rhythms[2] : rng.Pick(Rhythms);
            for (var r = 0; r < rhythm.Length; r++)
            {
                var slot = rhythm[r];
                // A note lasts until the next one starts or the bar ends: starts 0, 3, 4, 6 give
                // lengths 3, 1, 2, 2.
                var next = r + 1 < rhythm.Length ? rhythm[r + 1] : 8;
                if (slot == 0 || slot == 4)
                {
                    degree = NearestChordTone(degree + rng.Int(-2, 3), chordTones);
                }
                else
                {
                    degree = Math.Clamp(degree + rng.Pick([-1, 1, 1, -2, 2]), 0, Scale.Length - 1);
                }

                notes.Add(((bar * 8) + slot, Scale[degree], next - slot));
            }
        }

        return notes;
    }

    /// <summary>
    /// Searches outwards from the clamped degree, lower side first, so ties go down: degree 3 (77)
    /// over C gives degree 2 (76), although degree 4 (79) is as near.
    /// </summary>
    private static int NearestChordTone(int degree, int[] chordTones)
    {
        degree = Math.Clamp(degree, 0, Scale.Length - 1);
        for (var d = 0; d < Scale.Length; d++)
        {
            foreach (var candidate in new[] { degree - d, degree + d })
            {
                if (candidate >= 0 && candidate < Scale.Length && chordTones.Contains(((Scale[candidate] % 12) + 72)))
                {
                    return candidate;
                }
            }
        }

        return degree;
    }

    // Two soft taps of echo, read around the loop so the seam stays clean.
    private static float[] Echo(float[] dry)
    {
        var wet = (float[])dry.Clone();
        var delay = Synth.Samples(Eighth * 3);
        for (var i = 0; i < dry.Length; i++)
        {
            // Reads from dry, not wet, so echoes do not feed further echoes. The added lengths
            // keep the index from going negative, since % keeps the sign in C#.
            wet[i] += (0.22f * dry[(i - delay + dry.Length) % dry.Length]) + (0.1f * dry[(i - (2 * delay) + (2 * dry.Length)) % dry.Length]);
        }

        return wet;
    }
}

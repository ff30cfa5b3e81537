/*
 * Hands out voice numbers, logs each started sound and passes it to the output. The listener
 * volume goes to the output separately as its master volume, so voice volumes are not multiplied
 * by it here.
 */
using Crayonbox.Engine.Timing;

namespace Crayonbox.Engine.Audio;

/// <summary>The global listener volume, the output, and the record of what was played.</summary>
public sealed class AudioSystem
{
    private readonly Clock _clock;
    private int _nextVoice;
    private float _listener = 1f;

    internal AudioSystem(Clock clock, IAudioOutput output)
    {
        _clock = clock;
        Output = output;
    }

    public IAudioOutput Output { get; }
    public List<PlayedSound> Played { get; } = new();

    /// <summary>Global volume 0..1; 0 silences every source.</summary>
    public float ListenerVolume
    {
        get => _listener;
        set { _listener = Math.Clamp(value, 0f, 1f); Output.SetMasterVolume(_listener); }
    }

    internal int NewVoice() => ++_nextVoice;

    internal void Start(int voice, AudioClip clip, float volume, bool loop, bool muted)
    {
        // Judged once at the start; later volume changes do not alter the record.
        bool audible = !muted && volume > 0 && _listener > 0;
        Played.Add(new PlayedSound(clip.Name, loop, audible, _clock.FrameCount));
        // Drops the oldest 1000 in one go, from 5001 entries to 4001.
        if (Played.Count > 5000) Played.RemoveRange(0, 1000);
        Output.Play(voice, clip, muted ? 0 : volume, loop);
    }
}

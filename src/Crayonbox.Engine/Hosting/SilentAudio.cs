using Crayonbox.Engine.Audio;

namespace Crayonbox.Engine.Hosting;

/// <summary>An audio output that plays nothing but keeps track of which voices would be playing.</summary>
public sealed class SilentAudio : IAudioOutput
{
    private readonly Dictionary<int, (AudioClip Clip, bool Loop, double Until)> _voices = new();
    private double _now;

    public bool Available => false;
    public float MasterVolume { get; private set; } = 1f;

    public void Play(int voice, AudioClip clip, float volume, bool loop) => _voices[voice] = (clip, loop, _now + Math.Max(clip.Length, 0.01f));
    public void Stop(int voice) => _voices.Remove(voice);
    public void SetVolume(int voice, float volume) { }
    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.Loop || _now < v.Until);
    public void SetMasterVolume(float volume) => MasterVolume = volume;

    /// <summary>Advances the output's own clock (called once a frame by the host with the frame time).</summary>
    public void Advance(double seconds) => _now += seconds;

    public void Update() { }

    /// <summary>Clips currently looping, for tests.</summary>
    public IEnumerable<string> Looping => _voices.Values.Where(v => v.Loop).Select(v => v.Clip.Name);
}

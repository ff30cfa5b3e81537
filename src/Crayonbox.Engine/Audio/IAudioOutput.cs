namespace Crayonbox.Engine.Audio;

/// <summary>Where sounds are heard. Voices are numbered by the caller.</summary>
public interface IAudioOutput
{
    bool Available { get; }
    void Play(int voice, AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
    void SetMasterVolume(float volume);
    /// <summary>Called once a frame (streams, finished voices).</summary>
    void Update();
}

/*
 * Plays clips on the raylib device under voice numbers chosen by the caller. Play starts a clip
 * either as an alias of a cached sound or, when it is long, as a stream of its own, and records it
 * in _voices. Update has to be called regularly: it feeds the streams, restarts looping aliases
 * and releases voices that have ended.
 */
using Raylib_cs;
using RaySound = Raylib_cs.Sound;
using Crayonbox.Engine.Audio;
using Crayonbox.Engine.Hosting;

namespace Crayonbox.Desktop;

/// <summary>
/// Plays the engine's voices on the sound device: each file is loaded once and played through aliases so
/// one-shots overlap; long clips (the music) are streamed.
/// </summary>
internal sealed class RaylibAudio : IAudioOutput, IDisposable
{
    /// <summary>
    /// A clip of exactly 8 seconds is still loaded whole.
    /// </summary>
    private const float StreamLongerThanSeconds = 8f;

    /// <summary>
    /// A voice stored in _voices has exactly one of Alias and Stream set.
    /// </summary>
    private sealed class Voice
    {
        public RaySound? Alias;
        public Raylib_cs.Music? Stream;
        public bool Loop;
    }

    /// <summary>
    /// Keyed by file path; null marks a file that failed to load, so it is not tried again.
    /// </summary>
    private readonly Dictionary<string, RaySound?> _sounds = new();
    private readonly Dictionary<int, Voice> _voices = new();
    /// <summary>
    /// Collects ended voices so that Update removes them after its loop, not while walking _voices.
    /// </summary>
    private readonly List<int> _finished = new();

    private RaylibAudio() { }

    /// <summary>The device's output, or a silent one (with one log line) when there is no sound device.</summary>
    public static IAudioOutput Open()
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        Console.WriteLine("Audio: no sound device, running silently");
        return new SilentAudio();
    }

    /// <summary>
    /// Open creates this class only once the device is ready, so no check is needed.
    /// </summary>
    public bool Available => true;

    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
        // Frees whatever the number held before. If the new clip then has no file or fails to
        // load, the voice is simply left unused.
        Stop(voice);
        if (clip.FilePath is not { } path) return;
        var v = new Voice { Loop = loop };
        if (clip.Length > StreamLongerThanSeconds)
        {
            var music = Raylib.LoadMusicStream(path);
            if (!Raylib.IsMusicValid(music)) return;
            // Music is a struct, so the flag must be set before the copy goes into the voice;
            // Update works on that copy.
            music.Looping = loop;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            v.Stream = music;
        }
        else
        {
            if (SoundFor(path) is not { } sound) return;
            // The alias shares the cached sound's samples but has its own playback and volume, so
            // that sound must outlive it.
            var alias = Raylib.LoadSoundAlias(sound);
            Raylib.SetSoundVolume(alias, volume);
            Raylib.PlaySound(alias);
            v.Alias = alias;
        }
        _voices[voice] = v;
    }

    private RaySound? SoundFor(string path)
    {
        if (_sounds.TryGetValue(path, out var s)) return s;
        var sound = Raylib.LoadSound(path);
        s = Raylib.IsSoundValid(sound) ? sound : null;
        _sounds[path] = s;
        return s;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Unload(v);
    }

    private static void Unload(Voice v)
    {
        if (v.Alias is { } a)
        {
            Raylib.StopSound(a);
            Raylib.UnloadSoundAlias(a);
        }
        if (v.Stream is { } m)
        {
            Raylib.StopMusicStream(m);
            Raylib.UnloadMusicStream(m);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.Alias is { } a) Raylib.SetSoundVolume(a, volume);
        if (v.Stream is { } m) Raylib.SetMusicVolume(m, volume);
    }

    /// <summary>
    /// A looping voice counts as playing until stopped, even in the moment between its alias ending
    /// and Update restarting it.
    /// </summary>
    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.Loop || (v.Alias is { } a ? (bool)Raylib.IsSoundPlaying(a) : v.Stream is { } m && Raylib.IsMusicStreamPlaying(m)));

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    public void Update()
    {
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            // A stream loops by its own flag and only needs its buffers refilled. An alias has no
            // such flag, so it is played again once it has ended.
            if (v.Stream is { } m)
            {
                Raylib.UpdateMusicStream(m);
                if (!Raylib.IsMusicStreamPlaying(m)) _finished.Add(id);
            }
            else if (v.Alias is { } a && !Raylib.IsSoundPlaying(a))
            {
                if (v.Loop) Raylib.PlaySound(a);
                else _finished.Add(id);
            }
        }
        foreach (var id in _finished) Stop(id);
    }

    public void Dispose()
    {
        // Order matters: aliases go before the sounds whose samples they share, and the device
        // closes last.
        foreach (var v in _voices.Values) Unload(v);
        _voices.Clear();
        foreach (var s in _sounds.Values) if (s is { } sound) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}

/*
 * Starts, stops and adjusts numbered voices on the world's AudioSystem output. Play replaces the
 * main voice, while PlayOneShot takes a new number each time and remembers it, so that later
 * volume and mute changes reach it through Apply. Disabling stops only the main voice; destroying
 * also stops the remembered one-shots.
 */
using Crayonbox.Engine.Objects;

namespace Crayonbox.Engine.Audio;

/// <summary>Plays clips: one main voice (play, loop, stop) and any number of overlapping one-shots.</summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>
    /// 0 means no main voice; numbers from NewVoice start at 1.
    /// </summary>
    private int _voice;
    private readonly List<int> _oneShots = new();
    private bool _mute;
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; Apply(); }
    }

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); Apply(); }
    }

    private AudioSystem Audio => GameObject.World.Get<AudioSystem>();

    public bool IsPlaying => _voice != 0 && Audio.Output.IsPlaying(_voice);

    protected override void Start()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    public void Play()
    {
        if (Clip == null) return;
        if (_voice != 0) Audio.Output.Stop(_voice);
        _voice = Audio.NewVoice();
        Audio.Start(_voice, Clip, _volume, Loop, _mute);
    }

    /// <summary>Plays a clip once over whatever else this source plays.</summary>
    public void PlayOneShot(AudioClip c, float volumeScale = 1f)
    {
        int v = Audio.NewVoice();
        _oneShots.Add(v);
        // A 17th one-shot pushes out the oldest number, which Apply and OnDestroy then no longer
        // reach.
        if (_oneShots.Count > 16) _oneShots.RemoveAt(0);
        Audio.Start(v, c, _volume * volumeScale, false, _mute);
    }

    public void Stop()
    {
        if (_voice != 0) Audio.Output.Stop(_voice);
        _voice = 0;
    }

    private void Apply()
    {
        // Muting leaves _volume untouched, so unmuting brings the old level back.
        float v = _mute ? 0 : _volume;
        if (_voice != 0) Audio.Output.SetVolume(_voice, v);
        foreach (var s in _oneShots) Audio.Output.SetVolume(s, v);
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        Stop();
        foreach (var s in _oneShots) Audio.Output.Stop(s);
        _oneShots.Clear();
    }
}

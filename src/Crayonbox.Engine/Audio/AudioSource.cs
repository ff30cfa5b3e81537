namespace Crayonbox.Engine;

/// <summary>Plays clips: one main voice (play, loop, stop) and any number of overlapping one-shots.</summary>
public sealed class AudioSource : Behaviour
{
    private int _voice;
    private readonly List<int> _oneShots = new();
    private bool _mute;
    private float _volume = 1f;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool playOnAwake { get; set; }

    public bool mute
    {
        get => _mute;
        set { _mute = value; Apply(); }
    }

    public float volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); Apply(); }
    }

    private AudioSystem Audio => Runtime.Current.Audio;

    public bool isPlaying => _voice != 0 && Audio.Output.IsPlaying(_voice);

    protected override void Start()
    {
        if (playOnAwake && clip != null) Play();
    }

    public void Play()
    {
        if (clip == null) return;
        if (_voice != 0) Audio.Output.Stop(_voice);
        _voice = Audio.NewVoice();
        Audio.Start(_voice, clip, _volume, loop, _mute);
    }

    /// <summary>Plays a clip once over whatever else this source plays.</summary>
    public void PlayOneShot(AudioClip c, float volumeScale = 1f)
    {
        int v = Audio.NewVoice();
        _oneShots.Add(v);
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

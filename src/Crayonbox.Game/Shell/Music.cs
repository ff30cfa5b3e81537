/*
 * Fades out the playing tune and starts another. Play hands the work to the Change routine,
 * stopping an earlier change first, and SetEnabled stores the switch that Change reads through
 * ProtectedPrefs. Awake publishes the component as the shared instance and must find an audio
 * source, or changes end at once.
 */
using Crayonbox.Engine.Hosting;
using System.Collections;
using Crayonbox.Engine.Audio;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Timing;

namespace Crayonbox.Game.Shell;

/// <summary>The hexa screens' music player: fades the old tune out, starts the new one when music is enabled.</summary>
public sealed class Music : Behaviour
{
    public AudioSource? audioSource;
    public List<AudioClip> musicClips = new();
    public MusicType currentType = MusicType.None;
    public static Music? instance { get => Kept.Value; set => Kept.Value = value; }
    private static readonly RunValue<Music?> Kept = new((Music?)null);
    private Routine? _change;

    protected override void Awake()
    {
        instance = this;
        audioSource ??= GetComponent<AudioSource>();
    }

    public bool IsEnabled() => ProtectedPrefs.GetBool(ShellKeys.MusicEnabled, true);
    public bool IsMuted() => !IsEnabled();

    public void Play() => Play(currentType);

    public void Play(MusicType type)
    {
        if (type == MusicType.None) return;
        // A tune already playing is left alone, so repeated calls do not restart it.
        if (type == currentType && audioSource != null && audioSource.IsPlaying) return;
        StopRoutine(_change);
        _change = StartRoutine(Change(type));
    }

    private IEnumerator Change(MusicType type)
    {
        if (audioSource == null) yield break;
        // From volume 1, five steps of 0.2 reach about 0, roughly half a second.
        while (audioSource.Volume >= 0.1f)
        {
            audioSource.Volume -= 0.2f;
            yield return new SecondsWait(0.1f);
        }
        audioSource.Stop();
        currentType = type;
        int i = (int)type;
        // MainMusic is 1, so it needs a second list entry; with one clip the source gets null.
        audioSource.Clip = i < musicClips.Count ? musicClips[i] : null;
        audioSource.Loop = true;
        // Read after the fade, so a switch changed meanwhile counts; currentType is recorded even
        // while music is off.
        if (IsEnabled()) audioSource.Play();
        audioSource.Volume = 1f;
    }

    public void Stop() => audioSource?.Stop();

    public void SetEnabled(bool enabled, bool updateMusic)
    {
        ProtectedPrefs.SetBool(ShellKeys.MusicEnabled, enabled);
        if (updateMusic) UpdateSetting();
    }

    public void UpdateSetting()
    {
        if (audioSource == null) return;
        if (IsEnabled()) Play(currentType); else audioSource.Stop();
    }
}

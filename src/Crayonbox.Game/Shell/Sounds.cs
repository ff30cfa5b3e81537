/*
 * Keeps the hexa screens' sound switch in protected storage under one key, which IsEnabled,
 * IsMuted and SetEnabled all go through, so no copy in a field can go stale.
 */
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Audio;
using Crayonbox.Engine.Objects;

namespace Crayonbox.Game.Shell;

/// <summary>The hexa screens' sound setting holder; its play operations do nothing, only the setting is kept.</summary>
public sealed class Sounds : Behaviour
{
    public List<AudioClip> buttonClips = new();
    public List<AudioClip> otherClips = new();
    public static Sounds? instance { get => Kept.Value; set => Kept.Value = value; }
    private static readonly RunValue<Sounds?> Kept = new((Sounds?)null);

    /// <summary>
    /// The latest object to awake replaces the earlier one; until the first Awake the value is
    /// null.
    /// </summary>
    protected override void Awake() => instance = this;

    public bool IsEnabled() => ProtectedPrefs.GetBool(ShellKeys.SoundEnabled, true);
    public bool IsMuted() => !IsEnabled();
    public void SetEnabled(bool enabled) => ProtectedPrefs.SetBool(ShellKeys.SoundEnabled, enabled);

    public void PlayButton() { }
    public void Play(int type) { }
    public void PlayLooping(int type) { }
    public void StopLooping() { }
    public void UpdateSetting() { }
}

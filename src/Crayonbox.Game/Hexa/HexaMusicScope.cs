using Crayonbox.Engine.Objects;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Hexa;

/// <summary>
/// Applies the hexa music setting to the game's music while "Hexa" is open, and gives the other scenes their music
/// back when it closes, since the setting belongs to the hexa screens only.
/// </summary>
public sealed class HexaMusicScope : Behaviour
{
    public Music? music;
    private bool _wasPlaying;
    private float _volume = 1f;

    protected override void Start()
    {
        _wasPlaying = music?.audioSource?.IsPlaying ?? false;
        _volume = music?.audioSource?.Volume ?? 1f;
        if (music != null && !music.IsEnabled()) music.Stop();
    }

    protected override void OnDestroy()
    {
        if (music?.audioSource is not { } source) return;
        source.Volume = _volume;
        if (_wasPlaying && !source.IsPlaying) source.Play();
    }
}

using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Shell;

/// <summary>
/// The settings panel's music button: shows and flips the switch of the kept "AudioSources" (the menu music and the
/// click sources). The face is put on whenever the settings open, once the kept objects of the load are settled.
/// </summary>
public sealed class MusicSwitchButton : Behaviour
{
    public Image? Face;

    private static Sound? Switch => GameObject.Find("AudioSources")?.GetComponent<Sound>();

    protected override void OnEnable()
    {
        if (Face != null) Switch?.Bind(Face, null);
    }

    public void Toggle() => Switch?.SesKapatAc();
}

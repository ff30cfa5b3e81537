using Crayonbox.Engine.Audio;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Shell;

/// <summary>The volume toggle of the two sources of "AudioSources" (music and button clicks), stored under "Ses".</summary>
public sealed class Sound : Behaviour
{
    public int sesDurum;
    public Image? SesImage;
    public Sprite? SesVar, SesYok;
    public Text? SesText;
    public AudioClip? ButtonClikSes;
    public AudioSource? AnaSesKayanagi;
    public AudioSource? YanSesKaynagi;

    protected override void Start()
    {
        TakeSources();
        if (Settings.GetInt(ShellKeys.Ses) != 0) Show(false); else Show(true);
    }

    private void TakeSources()
    {
        var root = GameObject.Find("AudioSources");
        AnaSesKayanagi = root?.GetComponent<AudioSource>();
        YanSesKaynagi = root?.Transform.ChildOrNull(0)?.GameObject.GetComponent<AudioSource>();
    }

    private void Show(bool on)
    {
        if (SesImage != null) SesImage.Sprite = on ? SesVar : SesYok;
        if (SesText != null) SesText.Value = on ? "Volume On" : "Volume Off";
        if (AnaSesKayanagi != null) AnaSesKayanagi.Mute = !on;
        if (YanSesKaynagi != null) YanSesKaynagi.Mute = !on;
    }

    /// <summary>Puts the toggle on a control that a screen builds (the settings panel) and shows the stored state on it.</summary>
    public void Bind(Image image, Text? text)
    {
        SesImage = image;
        SesText = text;
        TakeSources();
        Show(Settings.GetInt(ShellKeys.Ses) == 0);
    }

    /// <summary>Toggles the "AudioSources" switch.</summary>
    public void SesKapatAc()
    {
        sesDurum = Settings.GetInt(ShellKeys.Ses);
        TakeSources();
        if (sesDurum == 1) { Show(true); Settings.SetInt(ShellKeys.Ses, 0); }
        else { Show(false); Settings.SetInt(ShellKeys.Ses, 1); }
    }

    public void ButtonSesTikla()
    {
        if (ButtonClikSes != null) YanSesKaynagi?.PlayOneShot(ButtonClikSes);
    }

    /// <summary>Hides the colouring screen's canvas and drawing panels.</summary>
    public void BulveKapatAnlik()
    {
        GameObject.Find("ShapesCanvas")?.Transform.ChildOrNull(0)?.GameObject.SetActive(false);
        var draw = GameObject.Find("Draw");
        draw?.Transform.ChildOrNull(0)?.GameObject.SetActive(false);
        draw?.Transform.ChildOrNull(1)?.GameObject.SetActive(false);
    }
}

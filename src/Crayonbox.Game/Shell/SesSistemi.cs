using Crayonbox.Engine.Audio;
using Crayonbox.Engine.Content;
using Crayonbox.Engine.Objects;

namespace Crayonbox.Game.Shell;

/// <summary>The scene's player of named sounds: clicks and effects by name, once or as a loop.</summary>
public sealed class SesSistemi : Behaviour
{
    public List<AudioClip> TumSeslerListem = new();
    public AudioSource? SesPlayer;

    protected override void Awake() => SesPlayer ??= Transform.ChildOrNull(0)?.GameObject.GetComponent<AudioSource>();

    private AudioClip? Clip(string name)
    {
        foreach (var c in TumSeslerListem) if (c.Name == name) return c;
        return null;
    }

    /// <summary>Plays the named clip once; overlapping plays are allowed; an unknown name does nothing.</summary>
    public void _SesOynat(string SoundName)
    {
        var c = Clip(SoundName);
        if (c == null || SesPlayer == null) return;
        SesPlayer.PlayOneShot(c);
        SesPlayer.Loop = false;
        SesPlayer.PlayOnAwake = false;
    }

    /// <summary>Plays the named clip as a loop, replacing what the source played.</summary>
    public void GelenSesOynat(string SoundName)
    {
        var c = Clip(SoundName);
        if (c == null || SesPlayer == null) return;
        SesPlayer.Clip = c;
        SesPlayer.Loop = true;
        SesPlayer.PlayOnAwake = true;
        SesPlayer.Play();
    }

    public void SesleriDurdur()
    {
        if (SesPlayer == null) return;
        SesPlayer.Loop = false;
        SesPlayer.PlayOnAwake = false;
        SesPlayer.Stop();
    }

    /// <summary>Plays a named sound through the scene's player; nothing when the scene has none.</summary>
    public static void Play(string name) => GameObject.FindFirst<SesSistemi>()?._SesOynat(name);

    /// <summary>Builds the scene's sound player with every clip under assets/Sounds it knows by name.</summary>
    public static SesSistemi Create(Transform? parent = null)
    {
        var g = Ui.Object("Ses Sistemi", parent);
        var player = Ui.Object("Player", g.Transform);
        var src = player.AddComponent<AudioSource>();
        var s = g.AddComponent(new SesSistemi { SesPlayer = src });
        foreach (var name in ClipNames)
            if (Resources.LoadClip("Sounds/" + name) is { } clip) s.TumSeslerListem.Add(clip);
        return s;
    }

    public static readonly string[] ClipNames =
    {
        "Click", "Unlock", "Puzzle", "Splash", "Stamp", "Pencil", "Paint", "Spray", "Eraser",
        "select_piece", "match_onboard", "on_bottom", "Coin", "LevelUp", "Win", "Whoosh", "Cheer", "Boom",
    };
}

namespace Crayonbox.Game.Shell;

/// <summary>The shell's stored keys: the chosen mode, the hexa entry, the language and the sound switches.</summary>
public static class ShellKeys
{
    /// <summary>int: the mode chosen in the menu (0 album, 1 pictures, 2 hexa, 3 block-blast map).</summary>
    public const string Mod = "Mod";
    /// <summary>int: 1 when the hexa scene opens on its world panel, 0 when it plays the chosen level.</summary>
    public const string AnaMenudenGel = "AnaMenudenGel";
    /// <summary>int: the hexa world (1 to 4) whose panel opens; 0 reads as 1.</summary>
    public const string SonWorld = "SonWorld";
    /// <summary>int: the language number, 0 English, 1 Spanish, 2 French, 3 German, 4 Portuguese, 5 Turkish; also the player's flag.</summary>
    public const string DilDeger = "DilDeger";
    /// <summary>int: 1 while all sound is silenced.</summary>
    public const string SesDurum = "SesDurum";
    /// <summary>int: 1 while the two sources of "AudioSources" are muted.</summary>
    public const string Ses = "Ses";
    /// <summary>bool, protected: the sound setting of the hexa screens (true when missing).</summary>
    public const string SoundEnabled = "sound_enabled";
    /// <summary>bool, protected: the music setting of the hexa screens (true when missing).</summary>
    public const string MusicEnabled = "music_enabled";
}

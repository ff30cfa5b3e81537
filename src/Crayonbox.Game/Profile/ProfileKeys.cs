namespace Crayonbox.Game.Profile;

/// <summary>The player's stored keys: the profile, the gold, the experience and what the games banked for the shell to pay out.</summary>
public static class ProfileKeys
{
    /// <summary>int: profile set-up progress, 0 nothing, 1 name, 2 class, 3 finished.</summary>
    public const string OyunaIlkGiris = "OyunaIlkGiris";
    /// <summary>int: 1 once the starting gold was granted.</summary>
    public const string Oyunsefer = "Oyunsefer";
    /// <summary>string: the player's name.</summary>
    public const string PlayerName = "PlayerName";
    /// <summary>int: the class, 0 to 3.</summary>
    public const string ClassDeger = "ClassDeger";
    /// <summary>int: the character number.</summary>
    public const string KarakterDeger = "KarakterDeger";

    /// <summary>int: the gold; change it through <see cref="Wallet.Change(int)"/>.</summary>
    public const string ElimdekiAltinMiktar = "ElimdekiAltinMiktar";
    /// <summary>int: the change of the gold not yet shown by the display.</summary>
    public const string DegisenGolD = "DegisenGolD";

    /// <summary>float: experience banked by colouring, paid out by the next scene with the profile bar.</summary>
    public const string BoyamaVerilecekExp = "BoyamaVerilecekExp";
    /// <summary>float: experience banked by the jigsaw.</summary>
    public const string PuzzleVerilecekExp = "PuzzleVerilecekExp";
    /// <summary>float: experience banked by the block-blast game.</summary>
    public const string ClustroPuzzleVerilecekExp = "ClustroPuzzleVerilecekExp";
    /// <summary>int: gold banked by the block-blast game.</summary>
    public const string ClustroOncesiAltin = "clustroOncesiAltin";

    /// <summary>float: experience of long colouring visits, handed over with the others.</summary>
    public const string ArtiVerilecekExp = "ArtiVerilecekExp";

    /// <summary>The banked experience keys in the order they are paid out.</summary>
    public static readonly IReadOnlyList<string> BankedExperience = new[] { BoyamaVerilecekExp, PuzzleVerilecekExp, ClustroPuzzleVerilecekExp, ArtiVerilecekExp };

    /// <summary>float: the total score, all experience ever given.</summary>
    public const string ToplamSkor = "ToplamSkor";
    /// <summary>int: the player level computed from the total score.</summary>
    public const string PlayerLevels = "PlayerLevels";
    /// <summary>float: experience inside the current level.</summary>
    public const string ToplananExpLevel = "ToplananExpLevel";
    /// <summary>float: the level bar's fill at rest, 0 to 1.</summary>
    public const string ExBarfill = "ExBarfill";
    /// <summary>int: 1 when the total score changed since the last accepted upload.</summary>
    public const string SkorDegisim = "SkorDegisim";
    /// <summary>int: 1 once the free first level was granted.</summary>
    public const string TekseferExpver = "TekseferExpver";
}

using System.Globalization;
using Crayonbox.Game.Profile;

namespace Crayonbox.Game.Clustro;

/// <summary>The stored keys of the block-blast game, its own and those it shares with the shell.</summary>
public static class ClustroKeys
{
    /// <summary>Highest unlocked level (default 1).</summary>
    public const string Level = "ClustroLevel";

    /// <summary>Prefix of the stars (0 to 3) of level n.</summary>
    public const string Stars = "ClustroStars";

    /// <summary>Prefix of the "shown once" mark (1) of a tutorial.</summary>
    public const string Tutorial = "ClustroTutorial";

    /// <summary>Prefix of the losses in a row (0 after a win) on level n.</summary>
    public const string Losses = "ClustroLosses";

    /// <summary>Experience banked for the menu's hand-over.</summary>
    public const string Experience = ProfileKeys.ClustroPuzzleVerilecekExp;

    /// <summary>Gold banked for the menu's hand-over.</summary>
    public const string BankedGold = ProfileKeys.ClustroOncesiAltin;

    public static string StarsOf(int level) => Stars + level.ToString(CultureInfo.InvariantCulture);

    public static string LossesOf(int level) => Losses + level.ToString(CultureInfo.InvariantCulture);

    public static string TutorialOf(string name) => Tutorial + name;
}

using System.Globalization;

namespace Crayonbox.Game.Shell;

/// <summary>The online services' stored keys: the scoreboard registration, the rank and the unlocked items.</summary>
public static class OnlineKeys
{
    /// <summary>int: 1 once the scoreboard server accepted the registration.</summary>
    public const string PlayerVarmi = "PlayerVarmi";
    /// <summary>int: the player's scoreboard id.</summary>
    public const string PlayerID = "PlayerID";
    /// <summary>int: the number of players on the scoreboard.</summary>
    public const string ToplamOyuncuSayim = "ToplamOyuncuSayim";
    /// <summary>int: the player's rank.</summary>
    public const string SitedenGelneSiraNo = "sitedenGelneSiraNo";
    /// <summary>int: 1 when the player was among the rows last shown.</summary>
    public const string IlkYuzde = "IlkYuzde";

    /// <summary>int: 1 once the item with that number is unlocked.</summary>
    public static string Item(int number) => "Item" + number.ToString(CultureInfo.InvariantCulture);
}

using Crayonbox.Engine.Persistence;
using Crayonbox.Game.Profile;

namespace Crayonbox.Game.Clustro;

/// <summary>The player's progress on the map and the money side of a level, through the settings store.</summary>
public static class ClustroProgress
{
    public const int OfferPrice = 10, OfferMoves = 5;

    /// <summary>After this many losses in a row on one level, its lose panel offers the easier try.</summary>
    public const int LossesBeforeEasyTry = 2;

    /// <summary>The highest unlocked level, 1 to 100.</summary>
    public static int Unlocked => Math.Clamp(Settings.GetInt(ClustroKeys.Level, 1), 1, ClustroLevelBook.Count);

    /// <summary>The losses in a row on a level since it was last won.</summary>
    public static int LossesOf(int level) => Math.Max(0, Settings.GetInt(ClustroKeys.LossesOf(level)));

    /// <summary>Counts a lost level (saved at once) and returns its losses in a row.</summary>
    public static int RecordLoss(int level)
    {
        int losses = LossesOf(level) + 1;
        Settings.SetInt(ClustroKeys.LossesOf(level), losses);
        Settings.Save();
        return losses;
    }

    public static int StarsOf(int level) => Math.Clamp(Settings.GetInt(ClustroKeys.StarsOf(level)), 0, 3);

    /// <summary>The gold the child has now: the wallet and what the levels won since the last visit to the map still bank.</summary>
    public static int Gold => Wallet.Sum(Wallet.Total, Banked);

    private static int Banked => Math.Max(0, Settings.GetInt(ClustroKeys.BankedGold));

    /// <summary>The extra-moves offer is made only to a player who can pay for it.</summary>
    public static bool CanBuyMoves => Gold >= OfferPrice;

    /// <summary>
    /// Spends the offer's price, from the banked winnings first and the rest from the wallet. The game keeps away from
    /// the profile canvas: the wallet keeps its change pending for the next gold display.
    /// </summary>
    public static bool BuyMoves()
    {
        if (!CanBuyMoves) return false;
        int fromBank = Math.Min(Banked, OfferPrice);
        if (fromBank > 0) Wallet.AddTo(ClustroKeys.BankedGold, -fromBank);
        if (OfferPrice > fromBank) Wallet.Change(fromBank - OfferPrice, null);
        Settings.Save();
        return true;
    }

    /// <summary>
    /// Records a won level: its stars, the next level unlocked, and the reward banked for the menu to pay out
    /// (what the stars it has now add to those it had). Saved at once. Returns the gold and experience banked.
    /// </summary>
    public static (int Gold, int Experience) RecordWin(int level, int stars)
    {
        int before = StarsOf(level);
        var reward = ClustroRewards.For(level, stars, before);
        if (stars > before) Settings.SetInt(ClustroKeys.StarsOf(level), stars);
        if (LossesOf(level) > 0) Settings.SetInt(ClustroKeys.LossesOf(level), 0);
        if (level + 1 > Unlocked) Settings.SetInt(ClustroKeys.Level, Math.Min(level + 1, ClustroLevelBook.Count));
        if (reward.Gold > 0)
        {
            Wallet.AddTo(ClustroKeys.BankedGold, reward.Gold);
            Settings.SetFloat(ClustroKeys.Experience, Settings.GetFloat(ClustroKeys.Experience) + reward.Experience);
        }
        Settings.Save();
        return reward;
    }

    /// <summary>True the first time a tutorial is asked for; it is marked as shown at once.</summary>
    public static bool FirstTime(string tutorial)
    {
        if (Settings.GetInt(ClustroKeys.TutorialOf(tutorial)) == 1) return false;
        Settings.SetInt(ClustroKeys.TutorialOf(tutorial), 1);
        Settings.Save();
        return true;
    }
}

using System.Security.Cryptography;
using Crayonbox.Engine.Persistence;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Online;

/// <summary>
/// A grown-up's choice about the public scoreboard, and the player's secret that proves to the server that an update
/// or a removal comes from this game. Until a grown-up says yes, nothing about the child is sent.
/// </summary>
public static class ScoreboardConsent
{
    /// <summary>int: 0 not asked yet, 1 a grown-up said yes, 2 a grown-up said no.</summary>
    public const string ConsentKey = "ScoreboardConsent";

    /// <summary>Protected string: the player's secret, 32 hex digits.</summary>
    public const string SecretKey = "PlayerSecret";

    public const int NotAsked = 0, Agreed = 1, Refused = 2;

    public static int Choice => Settings.GetInt(ConsentKey);

    /// <summary>True once a grown-up said yes: only then are the name, level and score sent.</summary>
    public static bool Given => Choice == Agreed;

    /// <summary>True when a grown-up said no to a player the server may still hold: the removal is owed.</summary>
    public static bool RemovalOwed =>
        Choice == Refused && (Settings.GetInt(OnlineKeys.PlayerVarmi) == 1 || Settings.GetInt(OnlineKeys.PlayerID) > 0);

    public static void Answer(bool yes) => Settings.SetInt(ConsentKey, yes ? Agreed : Refused);

    /// <summary>The player's secret, made (128 random bits) and kept the first time it is needed.</summary>
    public static string Secret()
    {
        var secret = ProtectedPrefs.GetString(SecretKey);
        if (secret.Length == 32) return secret;
        secret = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        ProtectedPrefs.SetString(SecretKey, secret);
        return secret;
    }

    /// <summary>After the server removed the player: the id and the secret are forgotten; all else in the game stays.</summary>
    public static void ForgetPlayer()
    {
        Settings.SetInt(OnlineKeys.PlayerVarmi, 0);
        Settings.SetInt(OnlineKeys.PlayerID, 0);
        Settings.SetInt(OnlineKeys.SitedenGelneSiraNo, 0);
        Settings.SetInt(OnlineKeys.IlkYuzde, 0);
        Settings.DeleteKey(SecretKey);
    }
}

namespace Crayonbox.Server.Storage;

/// <summary>How a secret brought with an update or removal compared with the player's.</summary>
public enum SecretCheck
{
    /// <summary>It is the player's.</summary>
    Matched,

    /// <summary>The player had none (registered before secrets); this one is the player's from now on.</summary>
    Claimed,

    /// <summary>The player has another: nothing may change.</summary>
    Refused,
}

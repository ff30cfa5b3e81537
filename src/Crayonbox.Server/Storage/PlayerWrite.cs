namespace Crayonbox.Server.Storage;

/// <summary>What became of a registration or an update.</summary>
public enum PlayerWrite
{
    /// <summary>Stored, or dropped because the id was removed for good.</summary>
    Stored,

    /// <summary>A registration of an id that is taken or was removed; nothing changed.</summary>
    Taken,

    /// <summary>It would have created a player with an id far past the players of the key; nothing changed.</summary>
    OutOfReach,
}

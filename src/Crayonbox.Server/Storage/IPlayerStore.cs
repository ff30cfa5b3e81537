namespace Crayonbox.Server.Storage;

/// <summary>The players of every application key, ranked by score and then by registration order.</summary>
public interface IPlayerStore
{
    /// <summary>Creates the tables and indexes when they are missing.</summary>
    Task InitialiseAsync();

    /// <summary>
    /// The player count the game sees: the highest id in use under the key. The game gives a new player
    /// this count + 1 as its id, so the count must never fall below a taken id; while ids are dense, as the
    /// game hands them out, it equals the number of players.
    /// </summary>
    Task<long> PlayerCountAsync(string key);

    /// <summary>
    /// Adds the player; the key is left as it was when the id is already taken, or when the id lies further past
    /// the key's players than new registrations could have reached (see <see cref="SqlPlayerStore.IdReach"/>).
    /// </summary>
    Task<PlayerWrite> RegisterAsync(PlayerProfile player);

    /// <summary>
    /// Overwrites the player's profile and score, adding the player when missing unless its id was removed or is out
    /// of reach as for a registration.
    /// </summary>
    Task<PlayerWrite> SaveAsync(PlayerProfile player);

    /// <summary>The best players of the key, optionally of one class only, best first.</summary>
    Task<IReadOnlyList<PlayerRecord>> TopAsync(string key, int? classId, int limit);

    /// <summary>How many players of the key rank above the player; null when the player is unknown.</summary>
    Task<long?> PlayersAboveAsync(string key, long id);

    /// <summary>Deletes the player and retires its id for good: later writes of that id change nothing; false when unknown.</summary>
    Task<bool> RemoveAsync(string key, long id);

    /// <summary>
    /// Deletes the players and retired ids of the key that no registration could have reached since the new ids are
    /// bounded, so that a count pushed up by single requests of old comes back to the players; the number dropped.
    /// </summary>
    Task<int> DropOutOfReachAsync(string key);

    /// <summary>Counts the rank counts again from the players, after players were changed with the triggers off.</summary>
    Task RecountAsync();

    /// <summary>Changes the player's name; false when unknown.</summary>
    Task<bool> RenameAsync(string key, long id, string name);
}

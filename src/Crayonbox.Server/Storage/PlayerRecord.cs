namespace Crayonbox.Server.Storage;

/// <summary>One stored player as a list shows it.</summary>
public sealed record PlayerRecord(
    long Id, int Level, string Name, long Score, int ClassId, int Character, int Flag, DateOnly Registered);

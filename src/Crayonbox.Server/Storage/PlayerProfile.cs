namespace Crayonbox.Server.Storage;

/// <summary>What a client sends about one player of one application key.</summary>
public sealed record PlayerProfile(
    string Key, long Id, string Name, int Level, int ClassId, int Character, int Flag, long Score);

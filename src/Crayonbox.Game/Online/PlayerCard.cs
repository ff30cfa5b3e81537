namespace Crayonbox.Game.Online;

/// <summary>The profile a registration or update sends: name, class, character and flag.</summary>
public readonly record struct PlayerCard(string Name, int Klass, int Character, int Flag);

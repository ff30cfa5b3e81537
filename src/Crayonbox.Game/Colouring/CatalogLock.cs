namespace Crayonbox.Game.Colouring;

/// <summary>How a locked item opens: for free, at a level, or for gold (a level-bound item can also be bought).</summary>
public sealed record CatalogLock(int ItemId, bool Free, int Level, int Gold);

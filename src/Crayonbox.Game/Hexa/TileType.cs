namespace Crayonbox.Game.Hexa;

/// <summary>The kind of a hexagon.</summary>
public enum TileType
{
    Background = 0,
    Normal = 1,
    Stone = 2,
}

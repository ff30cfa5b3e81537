namespace Crayonbox.Game.Shell;

/// <summary>The names of the game's scenes, as the scene catalogue lists them and the shell loads them.</summary>
public static class SceneNames
{
    public const string Logo = "Logo";
    public const string Menu = "Menu";
    public const string Modes = "Modes";
    public const string Album = "Album";
    public const string Coloring = "Coloring";
    public const string Pictures = "Pictures";
    public const string Puzzle = "Puzzle";
    public const string Hexa = "Hexa";
    public const string Map = "Map";
    public const string Clustro = "Clustro";
}

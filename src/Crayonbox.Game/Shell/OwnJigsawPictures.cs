namespace Crayonbox.Game.Shell;

/// <summary>
/// Jigsaw picture numbers of the child's own pictures, apart from the catalogue's 1 to 20: a grown-up's photo k is
/// <see cref="PhotoBase"/> + k, a kept colouring of picture n (zero-based) is <see cref="ColouringBase"/> + n.
/// </summary>
public static class OwnJigsawPictures
{
    public const int PhotoBase = 1000;
    public const int ColouringBase = 2000;

    /// <summary>The width of the catalogue's pictures: an own picture of another size is drawn at the same size on the board.</summary>
    public const int PictureWidth = 1600;

    public static int Photo(int id) => PhotoBase + id;

    public static int Colouring(int shape) => ColouringBase + shape;

    /// <summary>Whether a picture number belongs to the child's own pictures (their records are kept apart).</summary>
    public static bool IsOwn(int id) => id > PhotoBase;
}

using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Game.Shell;

// Small contracts through which a piece reaches one that sits above it (the menu, a mode) without depending on it.

/// <summary>What the profile canvas asks of the scene's menu shell ("Scripts").</summary>
public interface IMenu
{
    GameObject? setingsButtonlar { get; }
    GameObject? SkorBordObje { get; }
    bool GelecekDurum { get; set; }
    void GeciktirProfilObjeleri();
    void KarakteriResimlendir();
}

/// <summary>The finished jigsaw picture and the gallery name of its photo.</summary>
public interface IJigsawPhoto
{
    Texture? FinishedPicture { get; }
    string PhotoName { get; }
}

/// <summary>A block-blast map level that reports its stars to the map bar.</summary>
public interface IStarCount { int StarCount { get; } }

/// <summary>The colouring shape manager's current picture (zero-based).</summary>
public interface IShapeIndex { int lastSelectedShape { get; } }

/// <summary>Stores the colouring history of the current picture.</summary>
public interface IHistorySaver { void SaveHistory(); }

/// <summary>Takes the album screenshot and returns to the album.</summary>
public interface IAlbumShot { void GeriGitResimCek(); }

/// <summary>Clears the current colouring picture; leaving without saving also lets its stored state come back next time.</summary>
public interface IShapeCleaner
{
    void CleanCurrentShapeScreen();
    void ThrowAwayUnsaved() => CleanCurrentShapeScreen();
}

namespace Crayonbox.Game.Shell;

// Small contracts through which the shell reaches into modes that live in their own folders.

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

namespace Crayonbox.Game.Hexa;

/// <summary>The rules of unlocking and moving through the levels of a world.</summary>
public static class LevelProgress
{
    /// <summary>The unlocked level after completing <paramref name="level"/>: only the current level opens the next one.</summary>
    public static int AfterCompletion(int unlocked, int level) => unlocked == level ? level + 1 : unlocked;

    /// <summary>The page (0 to 2) that shows the unlocked level.</summary>
    public static int PageFor(int unlocked) => unlocked <= 20 ? 0 : unlocked <= 40 ? 1 : 2;

    /// <summary>The level of a button from its place on its page and its page's place.</summary>
    public static int LevelOf(int indexOnPage, int pageIndex) => indexOnPage + Const.LEVELS_PER_PAGE * pageIndex + 1;

    public static LevelFace FaceOf(int level, int unlocked) =>
        level < unlocked ? LevelFace.Passed : level == unlocked ? LevelFace.Current : LevelFace.Locked;

    /// <summary>"n/60" with n the levels completed.</summary>
    public static string ProgressText(int unlocked) => Math.Clamp(unlocked - 1, 0, Const.MAX_LEVEL) + "/" + Const.MAX_LEVEL;

    /// <summary>Seconds from the last landing to the completion screen: the closing wave of that many tiles.</summary>
    public static float CompletionDelay(int tiles) => tiles * 0.03f + 0.7f;
}

using Crayonbox.Game.Shell;
namespace Crayonbox.Game.Menu;

/// <summary>What is on screen when the back key comes, as far as the back key cares.</summary>
public readonly record struct BackFacts(
    string Scene,
    bool Leaving = false,
    bool GateOpen = false,
    bool HexaControls = false,
    bool ProfilePanelOpen = false,
    bool ProfileFinished = true,
    bool ScoreboardOpen = false,
    bool CreditsOpen = false,
    bool SettingsOpen = false,
    bool LevelsOpen = false);

/// <summary>The one thing the back key does.</summary>
public enum BackStep
{
    Nothing,
    CloseGate,
    CloseProfilePanels,
    Quit,
    CloseScoreboard,
    CloseCredits,
    CloseSettings,
    AskToSave,
    CloseLevels,
    ToParent,
}

/// <summary>
/// The back key's rules, top of the screen first: nothing under the clouds, then an open grown-up's gate, the
/// profile card or set-up, the menu's own panels; "Coloring" asks whether to save, "Pictures" closes its levels,
/// and every other scene returns to its parent (<see cref="SceneParents"/>). In "Hexa" the level-select controller
/// owns the key.
/// </summary>
public static class BackKey
{
    public static BackStep Decide(BackFacts f)
    {
        if (f.Leaving) return BackStep.Nothing;
        if (f.GateOpen) return BackStep.CloseGate;
        if (f.Scene == SceneNames.Hexa && f.HexaControls) return BackStep.Nothing;
        if (f.ProfilePanelOpen) return f.Scene == SceneNames.Menu && !f.ProfileFinished ? BackStep.Quit : BackStep.CloseProfilePanels;
        return f.Scene switch
        {
            SceneNames.Menu when f.ScoreboardOpen => BackStep.CloseScoreboard,
            SceneNames.Menu when f.CreditsOpen => BackStep.CloseCredits,
            SceneNames.Menu when f.SettingsOpen => BackStep.CloseSettings,
            SceneNames.Menu => BackStep.Quit,
            SceneNames.Coloring => BackStep.AskToSave,
            SceneNames.Pictures when f.LevelsOpen => BackStep.CloseLevels,
            _ => SceneParents.Of(f.Scene) != null ? BackStep.ToParent : BackStep.Nothing,
        };
    }
}

using Crayonbox.Engine.Objects;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Clustro;

/// <summary>The shared button guard for the block-blast screens: one press per 1.5 s across the whole game.</summary>
public static class ClustroGuard
{
    public const float PressSeconds = 1.5f, PanelSeconds = 0.8f;

    /// <summary>Runs the action unless another guarded press ran within the hold; acknowledges with "Click" or "Unlock".</summary>
    public static bool Press(Behaviour owner, Action action)
    {
        if (MenuControl.ButtonAktif)
        {
            SesSistemi.Play("Unlock");
            return false;
        }
        MenuControl.ButtonAktif = true;
        action();
        SesSistemi.Play("Click");
        owner.CallAfter(Release, PressSeconds);
        return true;
    }

    /// <summary>
    /// Holds the guard for a moment as if a button had been pressed, so that a panel which opens under a quick
    /// series of taps is not answered by one of them.
    /// </summary>
    public static void Hold(Behaviour owner)
    {
        if (MenuControl.ButtonAktif) return;
        MenuControl.ButtonAktif = true;
        owner.CallAfter(Release, PanelSeconds);
    }

    private static void Release() => MenuControl.ButtonAktif = false;
}

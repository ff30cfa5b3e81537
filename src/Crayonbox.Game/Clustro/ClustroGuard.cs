using Crayonbox.Engine.Objects;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Clustro;

/// <summary>The shared button guard for the block-blast screens: one press per 1.5 s across the whole game.</summary>
public static class ClustroGuard
{
    public const float Hold = 1.5f;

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
        owner.CallAfter(Release, Hold);
        return true;
    }

    private static void Release() => MenuControl.ButtonAktif = false;
}

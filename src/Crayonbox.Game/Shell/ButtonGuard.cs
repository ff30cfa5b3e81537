using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;

namespace Crayonbox.Game.Shell;

/// <summary>
/// The process-wide button guard (<see cref="Held"/>): a guarded press does nothing but "Unlock"
/// while another one acts; otherwise it acts, plays "Click" and clears the guard 1.5 s later.
/// </summary>
public static class ButtonGuard
{
    public const float PressSeconds = 1.5f, PanelSeconds = 0.8f;

    /// <summary>Set while a guarded press is acting.</summary>
    public static bool Held { get => HeldNow.Value; set => HeldNow.Value = value; }
    private static readonly RunValue<bool> HeldNow = new(false);

    /// <summary>
    /// Runs the action unless another guarded press ran within the hold. The clearing is a delayed call of
    /// <paramref name="owner"/> (<paramref name="release"/> when given), so it dies with the owner's scene, whose
    /// start clears the guard anyway.
    /// </summary>
    public static bool Press(Behaviour owner, Action action, Action? release = null)
    {
        if (Held)
        {
            SesSistemi.Play("Unlock");
            return false;
        }
        Held = true;
        action();
        SesSistemi.Play("Click");
        owner.CallAfter(release ?? Release, PressSeconds);
        return true;
    }

    /// <summary>
    /// The silent form: a press while another acts is ignored without a sound; otherwise the guard is set, the action
    /// runs (with its own sounds) and the guard clears after <see cref="PressSeconds"/>, by <paramref name="release"/>
    /// when given.
    /// </summary>
    public static bool PressSilently(Behaviour owner, Action action, Action? release = null)
    {
        if (Held) return false;
        Held = true;
        action();
        owner.CallAfter(release ?? Release, PressSeconds);
        return true;
    }

    /// <summary>
    /// Holds the guard for a moment as if a button had been pressed, so that a panel which opens under a quick
    /// series of taps is not answered by one of them.
    /// </summary>
    public static void Hold(Behaviour owner)
    {
        if (Held) return;
        Held = true;
        owner.CallAfter(Release, PanelSeconds);
    }

    private static void Release() => Held = false;
}

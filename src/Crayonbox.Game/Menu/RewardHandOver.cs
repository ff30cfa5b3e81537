using Crayonbox.Game.Profile;

namespace Crayonbox.Game.Menu;

/// <summary>The hand-over of the experience and gold that finished games banked, once a scene shows the profile bar.</summary>
internal static class RewardHandOver
{
    public static void PayOut(MenuControl menu)
    {
        var profile = menu.ProfilObjes != null && !menu.ProfilObjes.IsDestroyed ? menu.ProfilObjes : PersistentCanvases.Profile;
        if (profile == null) return;
        var bar = PersistentCanvases.ProfileBar;
        if (bar == null || !bar.ActiveInHierarchy) return;
        BankedRewards.PayOut(profile, ref menu.XXExp);
    }
}

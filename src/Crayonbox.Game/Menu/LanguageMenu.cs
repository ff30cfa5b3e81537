using Crayonbox.Game.Profile;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Menu;

/// <summary>The settings' language choice: the flag arrows, and the texts on screen that follow the new language at once.</summary>
internal static class LanguageMenu
{
    public static void Next(MenuControl menu)
    {
        LanguageArrows.Next(menu.DilObjeListe, menu.BayrakIcon);
        Changed(menu);
    }

    public static void Previous(MenuControl menu)
    {
        LanguageArrows.Previous(menu.DilObjeListe, menu.BayrakIcon);
        Changed(menu);
    }

    // The settings labels, the welcome line and the profile bar stay on screen around the settings panel; they follow
    // the new language at once rather than at the next scene.
    private static void Changed(MenuControl menu)
    {
        menu.AyarlarPanelDilAnlik();
        menu.WelcomeLabel?.Apply();
        PersistentCanvases.NameSelect?.BilgileriGerekliYerlereAktar();
    }
}

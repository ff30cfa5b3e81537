/*
 * Shows and hides the menu's panels on behalf of MenuControl, whose methods forward here and pass
 * themselves in. Leaving is staged: ButtonsOut starts an animation and schedules MenuControl
 * callbacks, the last of which returns to ButtonsGoneScoreboardIn. The class keeps no state;
 * objects come from the MenuControl, SceneObjects or PersistentCanvases, and a missing one is
 * mostly skipped.
 */
using Crayonbox.Engine.Animation;
using Crayonbox.Engine.Objects;
using Crayonbox.Game.Online;
using Crayonbox.Game.Profile;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Menu;

/// <summary>
/// The menu's panels as they come and go: the menu buttons, the scoreboard after them, the profile card, the profile
/// bar, and the block-blast map's bar.
/// </summary>
internal static class MenuPanels
{
    /// <summary>
    /// Also the end of closing the settings: hides their panel and frees their button. Without a
    /// button group it returns first, leaving both untouched.
    /// </summary>
    public static void ButtonsIn(MenuControl menu)
    {
        var group = SceneObjects.MenuButtonGroup;
        if (group == null) return;
        menu.AyarlarPanel?.SetActive(false);
        if (menu.AyarlarButton != null) menu.AyarlarButton.Interactable = true;
        group.GetComponent<Animator>()?.Play("Menu Buttons");
        group.SetActive(true);
    }

    public static void ButtonsOut(MenuControl menu)
    {
        var group = SceneObjects.MenuButtonGroup;
        if (group == null) return;
        group.GetComponent<Animator>()?.Play("MenuExit");
        // Both delays count from this call: the decoration goes at 0.9 seconds, and at 1.5 the
        // buttons are hidden and the scoreboard appears.
        menu.CallAfter(menu.ConseptObjeKapat, 0.9f);
        menu.CallAfter(menu.MenuAnimasyonKapat, 1.5f);
    }

    public static void ButtonsGoneScoreboardIn(MenuControl menu)
    {
        SceneObjects.MenuButtonGroup?.SetActive(false);
        var board = menu.SkorBordObje;
        if (board == null) return;
        board.SetActive(true);
        // The first child must be on too, since the back key reads it to tell whether the
        // scoreboard is open.
        board.Transform.ChildOrNull(0)?.GameObject.SetActive(true);
        board.GetComponent<SkorBoard>()?.SkorTaplosuTekrarCek();
    }

    public static void ProfileCardIn(MenuControl menu)
    {
        menu.MenuButtons?.GetComponent<Animator>()?.Play("MenuExit");
        PersistentCanvases.NameSelect?.ProfileTiklandiBilgileriGeriVer();
    }

    public static void ButtonsGoneProfileCardIn(MenuControl menu)
    {
        menu.MenuButtons?.SetActive(false);
        PersistentCanvases.NameSelect?.ProfileTiklandiBilgileriGeriVer();
    }

    public static void ShowProfileBar(bool shown)
    {
        PersistentCanvases.ProfileBar?.SetActive(shown);
        // The card and the set-up panel close whichever way the bar goes.
        PersistentCanvases.ProfileCard?.SetActive(false);
        PersistentCanvases.SetupPanel?.SetActive(false);
    }

    public static void PaintMapBar(MenuControl menu)
    {
        var nameSelect = PersistentCanvases.NameSelect;
        if (menu.KarakterResim != null && nameSelect?.BarCarakterImage != null) menu.KarakterResim.Sprite = nameSelect.BarCarakterImage.Sprite;
        int c = Settings.GetInt(ProfileKeys.ClassDeger);
        var colours = RenkListe.Find();
        // Each class takes three slots in a row, of which the first two are used here: class 2
        // reads slots 6 and 7. Outside 0 to 3 the bar keeps its colours.
        if (c is >= 0 and <= 3 && colours != null)
        {
            if (menu.BarDesenA != null) menu.BarDesenA.Color = colours.Slot(3 * c);
            if (menu.BarDesenAImage != null) menu.BarDesenAImage.Color = colours.Slot(3 * c);
            if (menu.BarDesenB != null) menu.BarDesenB.Color = colours.Slot(3 * c + 1);
        }
        if (menu.ToplananYildizTxt != null) menu.MapSahnesiYildizOlay();
    }

    public static void CountMapStars(MenuControl menu)
    {
        menu.YildizSayim = menu.TumLevellerim.Sum(l => l.StarCount);
        // The 300 is fixed text, not worked out from the list: levels with 2, 3 and 1 stars show
        // 6/300, and an empty list 0/300.
        if (menu.ToplananYildizTxt != null) menu.ToplananYildizTxt.Value = menu.YildizSayim + "/300";
    }
}

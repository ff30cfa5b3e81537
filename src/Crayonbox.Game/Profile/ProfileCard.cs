/*
 * Copies the stored profile into the player bar and the profile card, and runs the timed steps
 * that open and close the card. Opening goes from ProfileTiklandiBilgileriGeriVer through
 * DetayProfilAc, which clears the menu buttons away, to ProfilDetayAc, which shows the card;
 * closing goes from ProfilDetayKapat to ProfilDetayKapatBekle. Closing the scoreboard is a similar
 * pair of delayed steps that brings the menu buttons back. The widgets and the delays belong to
 * the NameSelect passed in, and scene objects are looked up when a step runs, since the scene may
 * have changed during a wait.
 */
using System.Globalization;
using Crayonbox.Engine.Animation;
using Crayonbox.Engine.Content;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Platform;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Scenes;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Profile;

/// <summary>The player bar and the profile card of the profile canvas, and the return of the menu buttons when the menu's scoreboard closes.</summary>
internal sealed class ProfileCard
{
    private readonly NameSelect _p;

    public ProfileCard(NameSelect profile) => _p = profile;

    public void BilgileriGerekliYerlereAktar()
    {
        // Must precede the reading of ClassStringListe, or the bar would show the class name in
        // the language used before.
        _p.RefreshClassNames();
        int k = Settings.GetInt(ProfileKeys.KarakterDeger), c = Settings.GetInt(ProfileKeys.ClassDeger);
        if (_p.BarProfileNameTxt != null) _p.BarProfileNameTxt.Value = StoredName.Read();
        if (_p.BarCarakterImage != null) _p.BarCarakterImage.Sprite = NameSelect.Entry(_p.KarakterIconListe, k) ?? _p.BarCarakterImage.Sprite;
        var flag = NameSelect.Entry(_p.ClassFlagListe, c);
        if (_p.BarFlagIconA != null) _p.BarFlagIconA.Sprite = flag ?? _p.BarFlagIconA.Sprite;
        if (_p.BarFlagIconB != null) _p.BarFlagIconB.Sprite = flag ?? _p.BarFlagIconB.Sprite;
        if (_p.BarClasText != null) _p.BarClasText.Value = NameSelect.Entry(_p.ClassStringListe, c) ?? _p.BarClasText.Value;
        _p.renklistem ??= RenkListe.Find();
        // Without colours for this class the method ends here: name, portrait and emblem are
        // already updated, and only the old colours remain.
        if (_p.renklistem == null || !_p.renklistem.ClassColours(c, out var first, out var second, out var text)) return;
        if (_p.BarDesenA != null) _p.BarDesenA.Color = first;
        if (_p.BarDesenB != null) _p.BarDesenB.Color = second;
        if (_p.BarClasText != null) _p.BarClasText.Color = text;
        if (_p.BarProfileNameTxt != null) _p.BarProfileNameTxt.Color = text;
    }

    /// <summary>Fills the profile card from the store and opens it.</summary>
    public void ProfileTiklandiBilgileriGeriVer()
    {
        // The panel's state is flipped, not set to off, so the result depends on how it stood
        // before. ProfilDetayKapatBekle, under the same scene and setting, turns it on outright.
        if (NameSelect.SceneName == SceneNames.Hexa && Settings.GetInt(ShellKeys.AnaMenudenGel) == 1 && NameSelect.WorldPanel() is { } world) world.SetActive(!world.ActiveSelf);
        _p.RefreshClassNames();
        var name = StoredName.Read();
        int k = Settings.GetInt(ProfileKeys.KarakterDeger), c = Settings.GetInt(ProfileKeys.ClassDeger);
        // Rank and player count are the values last stored; nothing is requested here.
        int r = Settings.GetInt(OnlineKeys.SitedenGelneSiraNo), t = Settings.GetInt(OnlineKeys.ToplamOyuncuSayim), v = Settings.GetInt(ProfileKeys.PlayerLevels);
        if (_p.ProfilProfileNameTxt != null) _p.ProfilProfileNameTxt.Value = name;
        if (_p.ProfilImageIcon != null) _p.ProfilImageIcon.Sprite = NameSelect.Entry(_p.KarakterIconListe, k) ?? _p.ProfilImageIcon.Sprite;
        if (_p.ProfilClassName != null) _p.ProfilClassName.Value = NameSelect.Entry(_p.ClassStringListe, c) ?? _p.ProfilClassName.Value;
        // Beside the class name the class's own emblem: a national flag there read as the child's nationality.
        if (_p.ProfilClassFlag != null) _p.ProfilClassFlag.Sprite = NameSelect.Entry(_p.ClassFlagListe, c) ?? _p.ProfilClassFlag.Sprite;
        if (_p.RankText != null) _p.RankText.Value = "Rank : " + r.ToString(CultureInfo.InvariantCulture) + "/" + t.ToString(CultureInfo.InvariantCulture);
        // PlayerLevel stores the new level as soon as experience is counted, while its bar takes a
        // second to fill, so the card can briefly be a level ahead of the bar.
        if (_p.ProfilLevelText != null) _p.ProfilLevelText.Value = "Level " + v.ToString(CultureInfo.InvariantCulture);
        _p.renklistem ??= RenkListe.Find();
        if (_p.renklistem != null && _p.renklistem.ClassColours(c, out var first, out var second, out var text))
        {
            // The frame is reached by position, child 1 of the card, and the inner panel as the
            // frame's child 0. A missing child only leaves that part unpainted.
            var frame = _p.Card?.ChildOrNull(1);
            if (frame?.GameObject.GetComponent<Image>() is { } f) f.Color = first;
            if (frame?.ChildOrNull(0)?.GameObject.GetComponent<Image>() is { } p) p.Color = second;
            foreach (var label in _p.UserKartTextListe) label.Color = text;
        }
        // Opening comes after the filling, so the card does not appear with the previous values.
        DetayProfilAc();
    }

    /// <summary>Moves the menu buttons away, then opens the card (in the menu after their 2-s exit).</summary>
    public void DetayProfilAc()
    {
        var one = SceneObjects.MenuButtonGroup;
        // With no menu buttons in the scene there is nothing to move away, and the card opens at
        // once.
        if (one == null) { ProfilDetayAc(); return; }
        if (NameSelect.SceneName == SceneNames.Map) { one.SetActive(false); ProfilDetayAc(); return; }
        if (one.GetComponent<Animator>() is { } anim)
        {
            anim.Play("MenuExit");
            // The return matters: without it the lines below would hide the buttons at once and
            // cut off their exit. In other scenes with an animator the code does run on, hiding
            // the group and opening the card without a wait.
            if (NameSelect.SceneName == SceneNames.Menu) { _p.CallAfter(MenuExitAnimasyonBekle, 2f); return; }
        }
        one.SetActive(false);
        ProfilDetayAc();
    }

    public void MenuExitAnimasyonBekle()
    {
        // Looked up again rather than carried over, because two seconds have passed and the group
        // may be gone.
        SceneObjects.MenuButtonGroup?.SetActive(false);
        ProfilDetayAc();
    }

    public void ProfilDetayAc()
    {
        // The board and the card are not shown together, so the board is switched off first.
        _p.BoardObje?.SetActive(false);
        _p.ProfilKartObje?.SetActive(true);
        _p.ProfilKartObje?.GetComponent<Animator>()?.Play("Start");
        GameObject.Find("Settings Panel")?.SetActive(false);
        // The menu's settings group, open when the bar was pressed, goes too: closing the card brings the menu
        // buttons back, and the two never share the screen.
        if (NameSelect.Menu?.setingsButtonlar is { ActiveSelf: true } settings) settings.SetActive(false);
    }

    public void ProfilDetayKapat()
    {
        GameObject.Find("Settings Panel")?.SetActive(false);
        _p.ProfilKartObje?.GetComponent<Animator>()?.Play("Exit");
        // The card object stays active for 1.5 seconds so that "Exit" can be seen; switching it
        // off here would end the animation at once.
        _p.CallAfter(ProfilDetayKapatBekle, 1.5f);
    }

    public void ProfilDetayKapatBekle()
    {
        _p.ProfilKartObje?.SetActive(false);
        if (NameSelect.SceneName == SceneNames.Hexa && Settings.GetInt(ShellKeys.AnaMenudenGel) == 1)
        {
            NameSelect.WorldPanel()?.SetActive(true);
            // In this case the world panel takes the place of the menu buttons, so the code that
            // brings them back is skipped.
            return;
        }
        var group = SceneObjects.MenuButtonGroup;
        if (group == null) return;
        group.GetComponent<Animator>()?.Play("Menu Buttons");
        group.SetActive(true);
    }

    public void SkorBoardKapat()
    {
        // Both delays count from this call: the board's content goes after 1 second and the
        // buttons return half a second later, at 1.5.
        _p.CallAfter(SkorboardKapatOlayA, 1f);
        _p.CallAfter(SkorBoardKapatBekle, 1.5f);
    }

    /// <summary>
    /// Only the first child is hidden; the board object itself keeps its state.
    /// </summary>
    public void SkorboardKapatOlayA() => NameSelect.Menu?.SkorBordObje?.Transform.ChildOrNull(0)?.GameObject.SetActive(false);

    public void SkorBoardKapatBekle()
    {
        if (SceneObjects.MenuButtonGroup is { } group)
        {
            group.GetComponent<Animator>()?.Play("Menu Buttons");
            group.SetActive(true);
            // The decoration returns only together with the buttons; if the group is not found, it
            // is left as it was.
            SceneObjects.MenuDecoration?.SetActive(true);
        }
        if (NameSelect.Menu is { } menu)
        {
            // Set before the call below, so that GeciktirProfilObjeleri runs with the flag already
            // true.
            menu.GelecekDurum = true;
            menu.GeciktirProfilObjeleri();
        }
    }
}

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

/// <summary>The profile set-up of the profile canvas: the first gold, the name, class and character pages, and the set-up opened again from the card.</summary>
internal sealed class ProfileSetup
{
    private readonly NameSelect _p;

    public ProfileSetup(NameSelect profile) => _p = profile;

    /// <summary>The scene start: the first gold, the language, and the set-up page the stored progress asks for (or the finished profile).</summary>
    public void Begin()
    {
        ButtonGuard.Held = false;
        if (_p.AnaPanel != null) _p.PanelAnimator = _p.AnaPanel.GetComponent<Animator>();
        LoadNames();
        _p.renklistem = RenkListe.Find();
        _p.RefreshClassNames();

        if (Settings.GetInt(ProfileKeys.Oyunsefer) == 0)
        {
            Settings.SetInt(ProfileKeys.ElimdekiAltinMiktar, 100);
            _p.Goldss?.AktfiGel();
            Settings.SetInt(ProfileKeys.Oyunsefer, 1);
        }
        else _p.Goldss?.BulutAnimasyonuCakismaBekle();

        OyunaGirinceDilAyarla();

        // The set-up progress is written from the first start on, so the store always says where the child is.
        Settings.SetInt(ProfileKeys.OyunaIlkGiris, Settings.GetInt(ProfileKeys.OyunaIlkGiris));
        switch (Settings.GetInt(ProfileKeys.OyunaIlkGiris))
        {
            case 0:
                OpenSetupPage(_p.NamePanel);
                ShowMenuButtons(false);
                break;
            case 1:
                OpenSetupPage(_p.ClassPanel);
                break;
            case 2:
                KlasagoreArkaPlanRenklendir();
                OpenSetupPage(_p.CharactersPanel);
                break;
            default:
                _p.BarObje?.SetActive(true);
                _p.AnaPanel?.SetActive(false);
                _p.NamePanel?.SetActive(false);
                _p.ClassPanel?.SetActive(false);
                _p.CharactersPanel?.SetActive(false);
                ShowMenuButtons(true);
                NameSelect.Menu?.SkorBordObje?.SetActive(true);
                _p.BilgileriGerekliYerlereAktar();
                break;
        }
    }

    private void OpenSetupPage(GameObject? page)
    {
        _p.BarObje?.SetActive(false);
        _p.BoardObje?.SetActive(true);
        _p.AnaPanel?.SetActive(true);
        _p.PanelAnimator?.Play("Enter");
        foreach (var p in new[] { _p.NamePanel, _p.ClassPanel, _p.CharactersPanel }) p?.SetActive(p == page);
        Debug.Log("Profile set-up opened: " + page?.Name);
    }

    /// <summary>The menu's button group and decoration, when the menu has its button group.</summary>
    private static void ShowMenuButtons(bool visible)
    {
        if (SceneObjects.MenuButtonGroup is not { } group) return;
        // The profile card sent the buttons away with "MenuExit"; shown again they come back as they do everywhere.
        if (visible) group.GetComponent<Animator>()?.Play("Menu Buttons");
        group.SetActive(visible);
        SceneObjects.MenuDecoration?.SetActive(visible);
    }

    private void LoadNames()
    {
        string[] NamesOf(string code) => (Resources.LoadText("Data/" + code) ?? "").Split('\n');
        _p.ENName = NamesOf("EN");
        _p.FRName = NamesOf("FR");
        _p.ESName = NamesOf("ES");
        _p.ALName = NamesOf("AL");
        _p.PRName = NamesOf("PR");
        _p.TRName = NamesOf("TR");
    }

    public void OyunaGirinceDilAyarla()
    {
        LanguageArrows.ShowStoredFlag(_p.DilObjeListe, _p.BayrakIcon);
        RasgeleBirName();
    }

    /// <summary>Puts a name of the stored language's list, a space and a number from 1 to 99 into the name input.</summary>
    public void RasgeleBirName()
    {
        int i = Random.Shared.Next(0, 100), k = Random.Shared.Next(1, 100);
        var list = Language.Pick(new[] { _p.ENName, _p.ESName, _p.FRName, _p.ALName, _p.PRName, _p.TRName });
        if (list == null || i >= list.Length || _p.KarakterAdiTxt == null) return;
        _p.KarakterAdiTxt.Text = list[i].Trim() + " " + k.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Pressing the name input empties it and gives it the keyboard.</summary>
    public void klawyeyiAc()
    {
        if (_p.KarakterAdiTxt == null) return;
        _p.KarakterAdiTxt.Text = "";
        _p.KarakterAdiTxt.ActivateInputField();
        _p.keyboard = _p.KarakterAdiTxt;
    }

    public void KlawyeVeriyiGir()
    {
        if (_p.keyboard == null || _p.KarakterAdiTxt == null || _p.keyboard == _p.KarakterAdiTxt) return;
        if (_p.keyboard.Text.Length > 0) _p.KarakterAdiTxt.Text = _p.keyboard.Text;
    }

    public void KarakterAdiOnayla()
    {
        var name = (_p.KarakterAdiTxt?.Text ?? "").Trim();
        if (name.Length > NameSelect.MaxNameLength) name = name[..NameSelect.MaxNameLength].TrimEnd();
        if (name.Length == 0)
        {
            Debug.Log("Karakter adi boş olamaz");
            return;
        }
        _p.KarakterAdiTxt?.DeactivateInputField();
        if (_p.KarakterAdiTxt != null) _p.KarakterAdiTxt.Text = name;
        _p.ClassPanel?.SetActive(true);
        _p.NamePanel?.SetActive(false);
        Settings.SetString(ProfileKeys.PlayerName, name);
        if (Settings.GetInt(ProfileKeys.OyunaIlkGiris) <= 0) Settings.SetInt(ProfileKeys.OyunaIlkGiris, 1);
        _p._SesOynat("Click");
    }

    public void OyunDilDegistirIleri()
    {
        LanguageArrows.Next(_p.DilObjeListe, _p.BayrakIcon);
        LanguageChanged();
    }

    public void OyunDilDegistirGeri()
    {
        LanguageArrows.Previous(_p.DilObjeListe, _p.BayrakIcon);
        LanguageChanged();
    }

    // The child is looking at the set-up while switching: its labels follow at once, not at the next opening.
    private void LanguageChanged()
    {
        if (_p.AnaPanel != null) foreach (var l in _p.AnaPanel.GetComponentsInChildren<DilOlay>(true)) l.DilKonturol();
        _p.RefreshClassNames();
        RasgeleBirName();
    }

    public void ClassSecKaydet()
    {
        if (!_p.ClassSecili)
        {
            _p.Animat?.Play("Warning");
            SesSistemi.Play("Unlock");
            return;
        }
        Settings.SetInt(ProfileKeys.ClassDeger, _p.ClassID);
        KlasagoreArkaPlanRenklendir();
        _p.ClassPanel?.SetActive(false);
        _p.CharactersPanel?.SetActive(true);
        if (Settings.GetInt(ProfileKeys.OyunaIlkGiris) <= 1) Settings.SetInt(ProfileKeys.OyunaIlkGiris, 2);
        _p.ClassSecili = false;
        _p._SesOynat("Click");
    }

    /// <summary>Paints each character button in the stored class's first colour and its inner disc in the second.</summary>
    public void KlasagoreArkaPlanRenklendir()
    {
        int c = Settings.GetInt(ProfileKeys.ClassDeger);
        _p.ClassID = c;
        _p.renklistem ??= RenkListe.Find();
        if (_p.renklistem == null || !_p.renklistem.ClassColours(c, out var first, out var second, out _)) return;
        foreach (var b in _p.KarakterDegerObjeListe)
        {
            if (b.GetComponent<Image>() is { } outer) outer.Color = first;
            if (b.Transform.ChildOrNull(0)?.GameObject.GetComponent<Image>() is { } inner) inner.Color = second;
        }
    }

    public void CharacterSecOnay(int ChaaracterIDD)
    {
        _p.CharacterSecili = true;
        _p.ChaaracterID = ChaaracterIDD;
        Settings.SetInt(ProfileKeys.KarakterDeger, ChaaracterIDD);
    }

    public void CharacterSecKaydet()
    {
        if (!_p.CharacterSecili)
        {
            _p.AnimattorCahacter?.Play("Warning");
            SesSistemi.Play("Unlock");
            return;
        }
        _p._SesOynat("Click");
        Finish();
    }

    private void Finish()
    {
        SceneObjects.MenuButtonGroup?.SetActive(false);
        _p.PanelAnimator?.Play("Exit");
        _p.BilgileriGerekliYerlereAktar();
        _p.CallAfter(BelirliSureSonraYap, 1f);
        _p.CallAfter(CahracterAnimasyonBekle, 2f);
        if (NameSelect.SceneName is SceneNames.Map or SceneNames.Clustro) NameSelect.Menu?.KarakteriResimlendir();
    }

    public void BelirliSureSonraYap()
    {
        if (NameSelect.SceneName == SceneNames.Hexa && Settings.GetInt(ShellKeys.AnaMenudenGel) == 1) NameSelect.WorldPanel()?.SetActive(true);
        ShowMenuButtons(true);
        _p.BarObje?.SetActive(true);
    }

    public void CahracterAnimasyonBekle()
    {
        if (_p.CharacterSecili) Settings.SetInt(ProfileKeys.KarakterDeger, _p.ChaaracterID);
        _p.CharacterSecili = false;
        _p.ClassSecili = false;
        var board = NameSelect.Menu?.SkorBordObje;
        if (board != null)
        {
            board.SetActive(true);
            board.Transform.ChildOrNull(0)?.GameObject.SetActive(false);
        }
        _p.CharactersPanel?.SetActive(false);
        _p.AnaPanel?.SetActive(false);
        Settings.SetInt(ProfileKeys.OyunaIlkGiris, 3);
        _p.BilgileriGerekliYerlereAktar();
    }

    /// <summary>The set-up's close button: quits while no profile exists yet, otherwise finishes the set-up.</summary>
    public void OyunuKapat()
    {
        if (Settings.GetInt(ProfileKeys.OyunaIlkGiris) < 3)
        {
            Device.Quit();
            return;
        }
        Finish();
    }

    /// <summary>Opens the set-up again from the profile card, starting at the name page with the stored name.</summary>
    public void KarakteriYenidenOlustur()
    {
        _p.ProfilKartObje?.SetActive(false);
        _p.BoardObje?.SetActive(true);
        _p.AnaPanel?.SetActive(true);
        _p.NamePanel?.SetActive(true);
        _p.ClassPanel?.SetActive(false);
        _p.CharactersPanel?.SetActive(false);
        _p.PanelAnimator?.Play("Enter");
        if (_p.KarakterAdiTxt != null) _p.KarakterAdiTxt.Text = StoredName.Read();
        LanguageArrows.ShowStoredFlag(_p.DilObjeListe, _p.BayrakIcon);
        var board = NameSelect.Menu?.SkorBordObje;
        if (board != null)
        {
            board.SetActive(false);
            board.Transform.ChildOrNull(0)?.GameObject.SetActive(false);
        }
    }
}

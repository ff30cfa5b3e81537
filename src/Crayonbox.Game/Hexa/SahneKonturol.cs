using Crayonbox.Engine.Animation;
using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Scenes;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Profile;
using Crayonbox.Game.Shell;
using Crayonbox.Game.Menu;

namespace Crayonbox.Game.Hexa;

/// <summary>
/// The shell of "Hexa": opens the world panel of the last world at the page of its unlocked level, or the chosen level;
/// the back key, the next level after a win and the cloud transitions.
/// </summary>
public sealed class SahneKonturol : Behaviour, IWorldPanel
{
    public const float PageDelay = 0.2f, CloudSeconds = 1f;

    /// <summary>One panel per world: child 0's child 0 carries the world button, child 1 the page view of the level buttons.</summary>
    public List<GameObject> WorldSelectObje = new();
    public GameObject? AktifWorldGerekliOBje { get; set; }
    public PageView? scroll;
    public GameObject? KapanacakObjeCanvas;
    public int AktifWorld;
    public int anlikPage;
    public string AnlikSahneAdi = "";
    public Button? NextLevelButton;

    /// <summary>The level-choice view (tagged "LevelSecMod") and the play view.</summary>
    public GameObject? levelSelect, playView;

    protected override void Awake()
    {
        MenuControl.ButtonAktif = false;
        LevelSecPanelAcOlay();
        if (GameObject.Find("Main Background") is { } bg && bg.Transform.ChildOrNull(0) is { } first)
        {
            first.GameObject.SetActive(true);
            if (SceneFlow.GetActiveScene().Name == SceneNames.Hexa) first.GameObject.SetActive(false);
        }
    }

    // The shell's own scene start shows the profile bar in every scene; a level hides it again.
    protected override void Start()
    {
        if (Settings.GetInt(HexaKeys.AnaMenudenGel) != 1) PersistentCanvases.ProfileBar?.SetActive(false);
    }

    public void LevelSecPanelAcOlay()
    {
        var profile = PersistentCanvases.Profile;
        if (Settings.GetInt(HexaKeys.AnaMenudenGel) == 1)
        {
            var w = Settings.GetInt(HexaKeys.SonWorld);
            if (w == 0) { w = 1; Settings.SetInt(HexaKeys.SonWorld, 1); }
            levelSelect?.SetActive(true);
            playView?.SetActive(false);
            ShowPanel(Math.Clamp(w, 1, WorldSelectObje.Count) - 1);
            PersistentCanvases.ProfileBar?.SetActive(true);
            CallAfter(SonraAyarla, PageDelay);
        }
        else
        {
            foreach (var p in WorldSelectObje) p.SetActive(false);
            KapanacakObjeCanvas = GameObject.Find("LevelsBackgrounds") ?? KapanacakObjeCanvas;
            KapanacakObjeCanvas?.SetActive(false);
            levelSelect?.SetActive(false);
            playView?.SetActive(true);
            profile?.GetComponent<PlayerLevel>()?.Animat?.Play("WaitBar");
            PersistentCanvases.ProfileBar?.SetActive(false);
        }
    }

    private void ShowPanel(int index)
    {
        AktifWorld = index;
        for (var i = 0; i < WorldSelectObje.Count; i++) WorldSelectObje[i].SetActive(i == index);
        AktifWorldGerekliOBje = WorldSelectObje.Count > index ? WorldSelectObje[index] : null;
        scroll = AktifWorldGerekliOBje?.Transform.ChildOrNull(1)?.GameObject.GetComponent<PageView>();
    }

    /// <summary>Shows the page of the shown world that holds its unlocked level.</summary>
    public void SonraAyarla()
    {
        var world = AktifWorldGerekliOBje?.Transform.ChildOrNull(0)?.ChildOrNull(0)?.GameObject.GetComponent<ButtonWorld>()?.world ?? AktifWorld + 1;
        var u = LevelController.GetUnlockLevel(world);
        anlikPage = LevelProgress.PageFor(u);
        Debug.Log(anlikPage + "-----------------" + u);
        scroll?.Show(anlikPage);
    }

    public void HangiDunyaAktifSuanKonturolEt()
    {
        var active = WorldSelectObje.LastOrDefault(p => p.ActiveSelf);
        if (active == null) return;
        ShowPanel(WorldSelectObje.IndexOf(active));
        SonraAyarla();
    }

    /// <summary>The world arrows and tabs: shows another world's panel at the page of its unlocked level.</summary>
    public void ChooseWorld(int world)
    {
        if (world < 1 || world > WorldSelectObje.Count) return;
        Settings.SetInt(HexaKeys.SonWorld, world);
        GameState.chosenWorld = world;
        ShowPanel(world - 1);
        SonraAyarla();
        _SesOynat("Click");
    }

    public void NextWorld() => ChooseWorld(AktifWorld + 1 >= WorldSelectObje.Count ? 1 : AktifWorld + 2);
    public void PreviousWorld() => ChooseWorld(AktifWorld == 0 ? WorldSelectObje.Count : AktifWorld);

    /// <summary>Shows the world panel in place of a level that could not be read.</summary>
    public void OpenWorldPanel()
    {
        Settings.SetInt(HexaKeys.AnaMenudenGel, 1);
        LevelsBackgrounds()?.SetActive(true);
        LevelSecPanelAcOlay();
    }

    private GameObject? LevelsBackgrounds() => KapanacakObjeCanvas;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Back();
    }

    /// <summary>The back key: closes the profile card or set-up first; else world panel to "Modes", level to the world panel.</summary>
    public void Back()
    {
        try
        {
            var card = PersistentCanvases.ProfileCard;
            var setup = PersistentCanvases.SetupPanel;
            bool cardOpen = card != null && card.ActiveInHierarchy, setupOpen = setup != null && setup.ActiveInHierarchy;
            if (!cardOpen && !setupOpen)
            {
                SahneAc(GameObject.FindByTag("LevelSecMod") != null ? SceneNames.Modes : SceneNames.Hexa);
                return;
            }
            var nameSelect = PersistentCanvases.NameSelect;
            if (cardOpen) nameSelect?.ProfilDetayKapat();
            if (setupOpen && nameSelect != null)
            {
                nameSelect.ProfilDetayKapat();
                nameSelect.PanelAnimator?.Play("Exit");
                CallAfter(GecKapatProfilOlusturDetay, 2f);
            }
            nameSelect?.BarObje?.SetActive(true);
        }
        catch (Exception e) when (e is NullReferenceException or InvalidOperationException or ArgumentException)
        {
            Debug.Log("Back key: " + e.Message);
        }
    }

    /// <summary>Guarded scene change through the clouds.</summary>
    public void SahneAc(string SahneAdi)
    {
        ButtonGuard.PressSilently(this, () =>
        {
            if (SahneAdi is SceneNames.Puzzle or SceneNames.Hexa) Settings.SetInt(HexaKeys.AnaMenudenGel, 1);
            SahneGelsin(SahneAdi);
        }, ButtonlariGeriAc);
    }

    public void SahneGelsin(string SahneAdi)
    {
        AnlikSahneAdi = SahneAdi;
        PersistentCanvases.PlayClouds();
        _SesOynat("Whoosh");
        CallAfter(SonraGel, CloudSeconds);
    }

    public void SonraGel() => SceneFlow.LoadScene(AnlikSahneAdi);

    /// <summary>After a win: the next level, or after the world's last level the next world's panel.</summary>
    public void nextLevel()
    {
        if (GameState.chosenLevel >= Const.MAX_LEVEL)
        {
            if (GameState.chosenWorld + 1 <= Const.WORLDS) Settings.SetInt(HexaKeys.SonWorld, GameState.chosenWorld + 1);
            Settings.SetInt(HexaKeys.AnaMenudenGel, 1);
        }
        else GameState.chosenLevel++;
        SahneGelsin(SceneNames.Hexa);
    }

    public void YeniNextLevelButtonAc()
    {
        ButtonGuard.PressSilently(this, () =>
        {
            nextLevel();
            if (NextLevelButton != null) NextLevelButton.Interactable = false;
            _SesOynat("Click");
        }, ButtonlariGeriAc);
    }

    public void GecKapatProfilOlusturDetay() => PersistentCanvases.SetupPanel?.SetActive(false);

    public void ButtonlariGeriAc() => MenuControl.ButtonAktif = false;

    public void _SesOynat(string SoundName) => SesSistemi.Play(SoundName);
}

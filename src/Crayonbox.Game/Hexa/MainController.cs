using Crayonbox.Engine.Hosting;
using System.Globalization;
using Crayonbox.Engine.Content;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Profile;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Hexa;

/// <summary>Runs one hexa level: loads and builds it, spends hint credits, and on a full board saves, unlocks and pays the rewards.</summary>
public sealed class MainController : Behaviour
{
    public static MainController? instance { get => Kept.Value; set => Kept.Value = value; }
    private static readonly RunValue<MainController?> Kept = new((MainController?)null);

    public TileRegion? tileRegion;
    public int level, world;
    public LevelPrefs levelPrefs = new();
    public Text? levelText;
    public GameLevel? gameLevel;
    public GameObject? HakBittiWachPanel;
    public GameObject? SahneObjeleri;
    public GameObject? ComptleObjeYeni;
    public int oyunzorluk;
    public int VerilecekPuan, VerilecekAtin, VerilecekHak;
    public Text? OyunSonuVerilecekPuanTxt, OyunSonuVerilecekAltinTxt, OyunSonuVerilecekHakTxt;

    /// <summary>Shell of the scene, asked to show the world panel when the level cannot be read.</summary>
    public SahneKonturol? sceneControl;
    public Button? NextLevelButton;
    public GameObject? pauseDialog;
    /// <summary>"Lift this piece!", shown with a hint to lift one.</summary>
    public Text? liftNotice;
    /// <summary>The hand that shows the first level how to play.</summary>
    public HexaTutorial? tutorial;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        var w = Settings.GetInt(HexaKeys.SonWorld);
        if (w == 0) w = 1;
        if (Settings.GetInt(HexaKeys.SonLevel(w)) == 0)
        {
            Settings.SetInt(HexaKeys.SonWorld, 1);
            Settings.SetInt(HexaKeys.SonLevel(1), 1);
        }
        level = GameState.chosenLevel;
        world = GameState.chosenWorld;
        Debug.Log("World " + world);
        var name = GameLevel.PathOf(world, level);
        var text = Resources.LoadText(name);
        gameLevel = text == null ? null : GameLevel.FromJson(text);
        levelPrefs = LevelPrefs.FromJson(ProtectedPrefs.GetString(HexaKeys.LevelData(world, level)), HexaKeys.LevelData(world, level));
        if (tileRegion != null)
        {
            tileRegion.levelPrefs = levelPrefs;
            tileRegion.onComplete = OnComplete;
        }
        if (gameLevel == null || tileRegion == null || !tileRegion.Load(gameLevel, name))
        {
            if (gameLevel == null) Debug.LogWarning($"Level {name} is missing or not a level");
            GameState.canPlay = false;
            sceneControl?.OpenWorldPanel();
            return;
        }
        GameState.canPlay = true;
        if (world == 1 && level == 1 && tileRegion.completesWhenFull) tutorial?.Begin(tileRegion);
        if (levelText != null) levelText.Value = "Level " + level.ToString(CultureInfo.InvariantCulture);
        var moves = HexaKeys.NumMove(world, level);
        ProtectedPrefs.SetInt(moves, ProtectedPrefs.GetInt(moves) + 1);
    }

    /// <summary>The hint button: a hint for one credit, or the out-of-hints panel.</summary>
    public void ShowHint()
    {
        if (!GameState.canPlay) return;
        // The piece to lift is already shown: the words again and a pulse of its outline, for nothing.
        if (tileRegion is { ShowsLift: true })
        {
            tileRegion.PulseLift();
            ShowLiftNotice();
            SesSistemi.Play("Click");
            return;
        }
        if (GameState.hint.GetValue() < 1)
        {
            HakBittiWachPanel?.SetActive(true);
            SesSistemi.Play("Unlock");
            return;
        }
        if (tileRegion != null && tileRegion.ShowHint())
        {
            AddHint(-1);
            SesSistemi.Play("Click");
            if (tileRegion.LastHint is { Lift: true }) ShowLiftNotice();
        }
    }

    /// <summary>Says that the board cannot be filled as it lies, beside the outline of the piece to lift.</summary>
    private void ShowLiftNotice()
    {
        if (liftNotice == null) return;
        liftNotice.GameObject.SetActive(true);
        CancelCalls(nameof(HideLiftNotice));
        CallAfter(HideLiftNotice, LiftNoticeSeconds);
    }

    public void HideLiftNotice() => liftNotice?.GameObject.SetActive(false);

    // The words go with the outline: once the piece is lifted they are done too.
    protected override void Update()
    {
        if (liftNotice != null && liftNotice.GameObject.ActiveSelf && tileRegion is { ShowsLift: false }) HideLiftNotice();
    }

    public const float LiftNoticeSeconds = 3f;

    public void AddHint(int num) => GameState.hint.ChangeValue(num);

    /// <summary>
    /// The board is full: saves the board, unlocks the next level and pays the rewards, all in one save of the store so
    /// that no kill can keep one without the other; the completion screen waits for the closing wave.
    /// </summary>
    public void OnComplete(int numTile)
    {
        GameState.canPlay = false;
        ProtectedPrefs.SetString(HexaKeys.LevelData(world, level), (tileRegion?.levelPrefs ?? levelPrefs).ToJson());
        var unlocked = LevelController.GetUnlockLevel(world);
        var next = LevelProgress.AfterCompletion(unlocked, level);
        if (next != unlocked) LevelController.SetUnlockLevel(world, next);
        PayRewards();
        CallAfter(CompletionStep, LevelProgress.CompletionDelay(numTile));
    }

    /// <summary>The completion screen with what <see cref="OnComplete"/> paid.</summary>
    public void CompletionStep()
    {
        SahneObjeleri?.SetActive(false);
        pauseDialog?.SetActive(false);
        ComptleObjeYeni?.SetActive(true);
        Show(OyunSonuVerilecekPuanTxt, VerilecekPuan);
        Show(OyunSonuVerilecekAltinTxt, VerilecekAtin);
        Show(OyunSonuVerilecekHakTxt, VerilecekHak);
        PersistentCanvases.ProfileBar?.SetActive(true);
        if (NextLevelButton != null) NextLevelButton.Interactable = true;
        SesSistemi.Play("Win");
    }

    private void PayRewards()
    {
        oyunzorluk = world;
        var grant = HexaGrant.For(oyunzorluk);
        (VerilecekPuan, VerilecekAtin, VerilecekHak) = (grant.Points, grant.Gold, grant.Hints);
        var profile = PersistentCanvases.Profile;
        if (VerilecekPuan > 0) profile?.GetComponent<PlayerLevel>()?.AddExp(VerilecekPuan);
        Wallet.Change(VerilecekAtin, profile?.GetComponent<NameSelect>());
        AddHint(VerilecekHak);
        Settings.Save();
    }

    private static void Show(Text? t, int value)
    {
        if (t != null) t.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Plays the level again: the pieces on the board fly back to the tray.</summary>
    public void Replay()
    {
        // During the closing wave the completion screen is on its way and offers the replay.
        if (IsCallPending(nameof(CompletionStep))) return;
        // A replayed level is played again and pays again when filled.
        if (tileRegion != null) tileRegion.completesWhenFull = true;
        SahneObjeleri?.SetActive(true);
        ComptleObjeYeni?.SetActive(false);
        pauseDialog?.SetActive(false);
        GameState.canPlay = true;
        if (tileRegion != null)
            foreach (var p in tileRegion.pieces.Where(p => p.BoundForBoard).ToList()) p.MoveToBottom();
        PersistentCanvases.ProfileBar?.SetActive(false);
    }

    /// <summary>The pause button: the dialog with replay, the way back and the sound switches.</summary>
    public void Pause()
    {
        if (pauseDialog == null) return;
        pauseDialog.SetActive(!pauseDialog.ActiveSelf);
        SesSistemi.Play("Click");
    }
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using Crayonbox.Engine.Content;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Timing;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;
using Crayonbox.Game.Menu;
using Crayonbox.Game.Profile;

namespace Crayonbox.Game.Clustro;

/// <summary>
/// Runs one level of "Clustro": passes taps to the game, lets the board play them, fires the bonus rockets of a
/// win, records the stars and banks the reward, and offers five more moves for ten gold when the moves run out.
/// After two losses in a row on a level the lose panel offers its easier try: more moves, and a win there counts as a
/// one-star win.
/// </summary>
public sealed class ClustroPlay : Behaviour
{
    public MenuControl? Shell;
    public ClustroBoardView? Board;
    public ClustroHud? Hud;
    public ClustroTutorial? Tutorial;
    public ClustroPraise? Praise;
    public ClustroConfetti? Confetti;

    /// <summary>After this long without a tap, a group worth tapping pulses.</summary>
    public const float HintAfter = 5f;

    private float _idle;
    public GameObject? WinPanel, LosePanel, OfferPanel;

    /// <summary>The lose panel's easier-try button, and the panel's box with its heights without and with it.</summary>
    public GameObject? EasyButton;
    public RectTransform? LoseBox;
    public Vector2 LoseSize, LoseSizeWithEasy;
    public Image[] WinStars = [];
    public Text? WinScoreText, WinGoldText, WinExpText;

    /// <summary>The lost panel's slots for the goals that were not reached, with what was left of each.</summary>
    public readonly List<(GameObject Slot, Image Icon, Text Count)> LoseGoals = new();

    public ClustroGame? Game { get; private set; }
    public int LevelNo { get; private set; }

    /// <summary>This play is the level's easier try.</summary>
    public bool EasyTry { get; private set; }

    private ClustroLevel? _level;
    private int _stars;

    /// <summary>The level has ended and its panel is up (or the bonus rockets are flying).</summary>
    public bool Over { get; private set; }

    protected override void Start()
    {
        WinPanel?.SetActive(false);
        LosePanel?.SetActive(false);
        OfferPanel?.SetActive(false);
        Tutorial?.Hide();
        LevelNo = ClustroState.Current.ChosenLevel is >= 1 and <= ClustroLevelBook.Count ? ClustroState.Current.ChosenLevel : ClustroProgress.Unlocked;
        var level = ClustroLevelBook.Load(LevelNo, Resources.LoadText, Debug.LogWarning);
        if (level == null || LevelNo > ClustroProgress.Unlocked)
        {
            Debug.Log("The block-blast level could not be opened: " + LevelNo.ToString(CultureInfo.InvariantCulture));
            Shell?.SahneGelsin(SceneNames.Map);
            Over = true;
            return;
        }
        _level = level;
        EasyTry = ClustroState.Current.EasyTry && level.EasyMoves > 0;
        ClustroState.Current.EasyTry = false;
        if (EasyTry) level = level.WithMoves(level.EasyMoves);
        Game = new ClustroGame(level, ClustroState.Current.FixedSeed ?? (ulong)Environment.TickCount64);
        if (Board != null)
        {
            Board.Show(Game);
            Board.Tapped = OnTap;
            Board.TappedWhileBusy = SkipBonus;
        }
        Hud?.Show(Game, LevelNo);
        Hud?.ShowGold(ClustroProgress.Gold);
        if (level.Tutorial != null && Board != null && ClustroTutorial.CellFor(Game, level.Tutorial) is (int tx, int ty))
        {
            var (ax, ay, turn, covered) = ClustroTutorial.Aim(Game, tx, ty);
            Tutorial?.Show(level.Tutorial, Board.CellCentre(ax, ay), turn, seeThrough: covered > 0);
        }
    }

    /// <summary>A tap on a cell: ignored while the board moves or a panel is up.</summary>
    public void OnTap(int x, int y)
    {
        if (Game == null || Board == null || Board.Busy || Over || Game.State != ClustroPhase.Playing) return;
        _idle = 0;
        int size = Game.Board[x, y].IsGroupable ? Game.GroupAt(x, y).Count : 0;
        var report = Game.TapReported(x, y);
        var outcome = report.Outcome;
        switch (outcome)
        {
            case TapOutcome.Wobble:
                Board.Wobble(x, y);
                ClustroSounds.Play("select_piece");
                return;
            case TapOutcome.Nothing:
                return;
        }
        Tutorial?.Hide();
        Board.ClearHint();
        ClustroSounds.Play(outcome == TapOutcome.Boost ? "Whoosh" : "match_onboard");
        if (outcome == TapOutcome.Blast && ClustroPraise.WordFor(size) is { } praise) Praise?.Show(praise);
        Hud?.Refresh(Game);
        if (Game.State == ClustroPhase.Won) Win();
        Board.Play(report, AfterMove);
    }

    // A child who has not tapped for a while sees a group worth tapping pulse: the one a coached child would take.
    protected override void Update()
    {
        if (Game == null || Board == null || Over || Board.Busy || Game.State != ClustroPhase.Playing || Tutorial?.Showing != null)
        {
            _idle = 0;
            return;
        }
        _idle += Time.DeltaTime;
        if (_idle < HintAfter) return;
        _idle = -ClustroBoardView.HintTime;
        int cell = new CoachedChild((ulong)Time.FrameCount).Choose(Game);
        if (cell < 0) return;
        int w = Game.Board.Width;
        Board.Hint(Game.Board.Cells[cell].IsBoost ? [cell] : Game.GroupAt(cell % w, cell / w).ToArray());
    }

    private void AfterMove()
    {
        if (Game == null) return;
        if (Game.State == ClustroPhase.Won)
        {
            StartRoutine(ShowBonus());
            return;
        }
        Hud?.Refresh(Game);
        if (Game.State == ClustroPhase.OutOfMoves)
        {
            Settings.Save();
            Hud?.ShowGold(ClustroProgress.Gold);
            if (ClustroProgress.CanBuyMoves) Open(OfferPanel);
            else Lose();
        }
    }

    private readonly List<(ClustroReport Report, bool UsesMove)> _rockets = new();
    private int _shownMoves, _shownScore, _gold, _exp;
    private bool _showingBonus, _skipBonus;

    /// <summary>The bonus rockets are being shown one by one.</summary>
    public bool ShowingBonus => _showingBonus;

    /// <summary>A tap on the board while the bonus rockets fly: the child would rather see the result now.</summary>
    public void SkipBonus()
    {
        if (_showingBonus) _skipBonus = true;
    }

    // Every move left turns into a rocket that fires for points. The rockets are fired at once and the win recorded
    // the moment it happens; the rockets are only shown afterwards, so leaving early loses nothing.
    private void Win()
    {
        if (Game == null) return;
        Over = true;
        _shownMoves = Game.MovesLeft;
        _shownScore = Game.Score;
        // First the boosts still on the board go off, then every move left becomes a rocket.
        for (bool boosts = true; ;)
        {
            if (boosts && Game.FireLeftBoostReported() is { } boost) { _rockets.Add((boost, false)); continue; }
            boosts = false;
            if (Game.FireBonusRocketReported() is not { } rocket) break;
            _rockets.Add((rocket, true));
        }
        // The easier try pays what one star pays; the level can be played again for more.
        _stars = EasyTry ? 1 : Game.Stars;
        (_gold, _exp) = ClustroProgress.RecordWin(LevelNo, _stars);
    }

    private IEnumerator ShowBonus()
    {
        _showingBonus = true;
        yield return new SecondsWait(0.4f);
        foreach (var (report, usesMove) in _rockets)
        {
            if (Board == null || _skipBonus) break;
            if (usesMove) _shownMoves--;
            Hud?.ShowCounts(_shownMoves, _shownScore);
            ClustroSounds.Play("Whoosh");
            bool done = false;
            Board.Play(report, () => done = true);
            while (!done && !_skipBonus) yield return null;
            _shownScore += report.ScoreGained;
            Hud?.ShowCounts(_shownMoves, _shownScore);
        }
        _showingBonus = false;
        if (_skipBonus) Board?.Snap();
        if (Game != null) Hud?.Refresh(Game);
        ShowWin(_gold, _exp);
    }

    private void ShowWin(int gold, int exp)
    {
        if (Game == null) return;
        int stars = _stars;
        for (int i = 0; i < WinStars.Length; i++)
        {
            WinStars[i].Sprite = Ui.Sprite("Icons/StarEmpty");
            WinStars[i].Transform.LocalScale = Vector3.One;
        }
        var inv = CultureInfo.InvariantCulture;
        if (WinScoreText != null) WinScoreText.Value = Game.Score.ToString(inv);
        if (WinGoldText != null) WinGoldText.Value = GoldText.Change(gold);
        if (WinExpText != null) WinExpText.Value = "+" + exp.ToString(inv);
        Open(WinPanel);
        ClustroSounds.Play("Win");
        ClustroSounds.Play("Cheer");
        Confetti?.Burst();
        StartRoutine(PopStars(stars));
    }

    // The earned stars fill in one after another, each with a little bounce and a ding.
    private IEnumerator PopStars(int stars)
    {
        const float Gap = 0.35f, Pop = 0.3f;
        for (int i = 0; i < stars && i < WinStars.Length; i++)
        {
            yield return new SecondsWait(Gap);
            var star = WinStars[i];
            star.Sprite = Ui.Sprite("Icons/Star");
            ClustroSounds.Play("Coin");
            for (float t = 0; t < Pop; t += Time.DeltaTime)
            {
                // Up past full size and back: 0.4, 1.25, 1.
                float k = t / Pop, s = k < 0.6f ? 0.4f + 0.85f * (k / 0.6f) : 1.25f - 0.25f * ((k - 0.6f) / 0.4f);
                star.Transform.LocalScale = new Vector3(s, s, 1);
                yield return null;
            }
            star.Transform.LocalScale = Vector3.One;
        }
    }

    private void Lose()
    {
        if (Over) return;
        Over = true;
        OfferPanel?.SetActive(false);
        bool easier = ClustroProgress.RecordLoss(LevelNo) >= ClustroProgress.LossesBeforeEasyTry && _level is { EasyMoves: > 0 };
        EasyButton?.SetActive(easier);
        if (LoseBox != null) LoseBox.SizeDelta = easier ? LoseSizeWithEasy : LoseSize;
        if (Game != null)
        {
            int shown = 0, open = 0;
            for (int g = 0; g < Game.Level.Goals.Length; g++) if (Game.Remaining(g) > 0) open++;
            for (int g = 0; g < Game.Level.Goals.Length && shown < LoseGoals.Count; g++)
            {
                if (Game.Remaining(g) == 0) continue;
                var (slot, icon, count) = LoseGoals[shown];
                icon.Sprite = Ui.Sprite(ClustroArt.GoalPicture(Game.Level.Goals[g]));
                count.Value = Game.Remaining(g).ToString(CultureInfo.InvariantCulture);
                ClustroHud.Centre(slot, shown, open, 240);
                shown++;
            }
            for (int i = 0; i < LoseGoals.Count; i++) LoseGoals[i].Slot.SetActive(i < shown);
        }
        Open(LosePanel);
    }

    private void Open(GameObject? panel)
    {
        panel?.SetActive(true);
        ButtonGuard.Hold(this);
    }

    /// <summary>The offer's buy button: the price beside the gold in a bubble; a tap on it buys five more moves for ten gold.</summary>
    public void BuyMoves() => ButtonGuard.Press(this, () =>
    {
        if (Game == null || Game.State != ClustroPhase.OutOfMoves) return;
        PriceBubble.Ask(GoldText.Amount(ClustroProgress.OfferPrice), GoldText.Amount(ClustroProgress.Gold), PayForMoves);
    });

    /// <summary>The tap on the offer's price bubble (the bubble goes with the tap, so no second one can follow).</summary>
    public void PayForMoves()
    {
        if (Game == null || Game.State != ClustroPhase.OutOfMoves) return;
        if (!ClustroProgress.BuyMoves()) { Lose(); return; }
        Game.AddMoves(ClustroProgress.OfferMoves);
        OfferPanel?.SetActive(false);
        Hud?.Refresh(Game);
        Hud?.ShowGold(ClustroProgress.Gold);
        Board?.RefreshBadges();
        ClustroSounds.Play("Coin");
    }

    /// <summary>The offer's "no, thanks": the level is lost.</summary>
    public void DeclineMoves() => ButtonGuard.Press(this, Lose);

    public void Retry() => ButtonGuard.Press(this, () =>
    {
        ClustroState.Current.ChosenLevel = LevelNo;
        Shell?.SahneGelsin(SceneNames.Clustro);
    });

    /// <summary>The lose panel's easier try: the same level again with its easier move limit.</summary>
    public void TryEasier() => ButtonGuard.Press(this, () =>
    {
        ClustroState.Current.ChosenLevel = LevelNo;
        ClustroState.Current.EasyTry = true;
        Shell?.SahneGelsin(SceneNames.Clustro);
    });

    /// <summary>The win panel's next button; after the last level there is none to play, so it goes back to the map.</summary>
    public void NextLevel() => ButtonGuard.Press(this, () =>
    {
        if (LevelNo >= ClustroLevelBook.Count)
        {
            Shell?.SahneGelsin(SceneNames.Map);
            return;
        }
        ClustroState.Current.ChosenLevel = LevelNo + 1;
        Shell?.SahneGelsin(SceneNames.Clustro);
    });

    public void BackToMap() => ButtonGuard.Press(this, () => Shell?.SahneGelsin(SceneNames.Map));
}

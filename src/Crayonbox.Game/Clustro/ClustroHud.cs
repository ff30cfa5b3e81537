using System.Globalization;
using System.Numerics;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Timing;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Clustro;

/// <summary>The bar at the top of the game: level, moves left, score with its star bar, and the goals with what is still to do.</summary>
public sealed class ClustroHud : Behaviour
{
    public Text? LevelText, MovesText, ScoreText;

    /// <summary>The gold the child has, beside the moves and on the extra-moves offer, so nothing is bought blind.</summary>
    public Text? GoldText, OfferGoldText;
    public Image? StarBar;

    /// <summary>The panel behind the moves; it turns red when only a few moves are left.</summary>
    public Image? MovesPanel;

    public const int FewMoves = 3;

    private const float BumpTime = 0.3f;
    private readonly int[] _lastLeft = new int[ClustroLevel.MaxGoals];
    private readonly float[] _bump = new float[ClustroLevel.MaxGoals];
    public readonly List<(GameObject Slot, Image Icon, Text Count, GameObject Done)> Goals = new();

    public void Show(ClustroGame game, int level)
    {
        Array.Fill(_lastLeft, -1);
        if (LevelText != null) LevelText.Value = ClustroWords.Pick(ClustroWords.Level) + " " + level.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < Goals.Count; i++)
        {
            bool used = i < game.Level.Goals.Length;
            Goals[i].Slot.SetActive(used);
            if (!used) continue;
            Goals[i].Icon.Sprite = Ui.Sprite(ClustroArt.GoalPicture(game.Level.Goals[i]));
            Centre(Goals[i].Slot, i, game.Level.Goals.Length, SlotGap);
        }
        Refresh(game);
    }

    public const float SlotGap = 230;

    /// <summary>Spreads the used goal slots evenly about the middle of their bar.</summary>
    public static void Centre(GameObject slot, int i, int count, float gap)
    {
        if (slot.Transform is RectTransform rt) rt.AnchoredPosition = rt.AnchoredPosition with { X = (i - (count - 1) / 2f) * gap };
    }

    public void ShowGold(int gold)
    {
        var text = Crayonbox.Game.Profile.GoldText.Amount(gold);
        if (GoldText != null) GoldText.Value = text;
        if (OfferGoldText != null) OfferGoldText.Value = ClustroWords.Pick(ClustroWords.YouHave) + " " + text;
    }

    /// <summary>Moves and score as the screen should show them (the bonus rockets count up after the result is known).</summary>
    public void ShowCounts(int moves, int score)
    {
        var inv = CultureInfo.InvariantCulture;
        if (MovesText != null) MovesText.Value = moves.ToString(inv);
        // No warning while the moves left after a win turn into bonus rockets.
        if (MovesPanel != null) MovesPanel.Color = moves <= FewMoves && !_won ? Ui.Berry : Ui.Sky;
        if (ScoreText != null) ScoreText.Value = score.ToString(inv);
        if (StarBar != null) StarBar.FillAmount = Math.Clamp(score / (float)Math.Max(1, _threeStars), 0, 1);
    }

    private int _threeStars = 1;
    private bool _won;

    public void Refresh(ClustroGame game)
    {
        _threeStars = game.Level.Stars[1];
        _won = game.State == ClustroPhase.Won;
        ShowCounts(game.MovesLeft, game.Score);
        for (int i = 0; i < Goals.Count && i < game.Level.Goals.Length; i++)
        {
            int left = game.Remaining(i);
            // A goal that moved on gives its picture a little bump, so the child sees what the blast counted for.
            if (i < _lastLeft.Length)
            {
                if (_lastLeft[i] >= 0 && left < _lastLeft[i]) _bump[i] = BumpTime;
                _lastLeft[i] = left;
            }
            Goals[i].Count.Value = left.ToString(CultureInfo.InvariantCulture);
            Goals[i].Count.GameObject.SetActive(left > 0);
            Goals[i].Done.SetActive(left == 0);
        }
    }

    protected override void Update()
    {
        for (int i = 0; i < _bump.Length && i < Goals.Count; i++)
        {
            if (_bump[i] <= 0) continue;
            _bump[i] = MathF.Max(0, _bump[i] - Time.DeltaTime);
            float s = 1 + 0.3f * MathF.Sin(MathF.PI * (1 - _bump[i] / BumpTime));
            Goals[i].Icon.Transform.LocalScale = new Vector3(s, s, 1);
        }
    }
}

using System.Globalization;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Clustro;

/// <summary>The bar at the top of the game: level, moves left, score with its star bar, and the goals with what is still to do.</summary>
public sealed class ClustroHud : Behaviour
{
    public Text? LevelText, MovesText, ScoreText;
    public Image? StarBar;
    public readonly List<(GameObject Slot, Image Icon, Text Count, GameObject Done)> Goals = new();

    public void Show(ClustroGame game, int level)
    {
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

    public void Refresh(ClustroGame game)
    {
        var inv = CultureInfo.InvariantCulture;
        if (MovesText != null) MovesText.Value = game.MovesLeft.ToString(inv);
        if (ScoreText != null) ScoreText.Value = game.Score.ToString(inv);
        if (StarBar != null) StarBar.FillAmount = Math.Clamp(game.Score / (float)Math.Max(1, game.Level.Stars[1]), 0, 1);
        for (int i = 0; i < Goals.Count && i < game.Level.Goals.Length; i++)
        {
            int left = game.Remaining(i);
            Goals[i].Count.Value = left.ToString(inv);
            Goals[i].Count.GameObject.SetActive(left > 0);
            Goals[i].Done.SetActive(left == 0);
        }
    }
}

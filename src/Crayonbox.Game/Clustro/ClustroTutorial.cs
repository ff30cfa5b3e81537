using System.Numerics;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Timing;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Clustro;

/// <summary>A hand that points at a cell and one short line, shown the first time a level brings something new.</summary>
public sealed class ClustroTutorial : Behaviour
{
    public RectTransform? Hand;
    public Text? Line;
    public GameObject? Bubble;

    private Vector2 _at;
    private float _age;
    private bool _fromAbove;

    /// <summary>The tutorial on screen, or null.</summary>
    public string? Showing { get; private set; }

    /// <summary>
    /// Shows the tutorial at a point of this object's rectangle, unless it was shown before. The hand comes from
    /// below, or from above (turned round) for a cell of the bottom row, where it would leave the screen.
    /// </summary>
    public bool Show(string name, Vector2 at, bool fromAbove = false)
    {
        if (!ClustroWords.Tutorials.TryGetValue(name, out var words) || !ClustroProgress.FirstTime(name)) return false;
        Showing = name;
        _at = at;
        _age = 0;
        _fromAbove = fromAbove;
        if (Hand != null) Hand.LocalRotation = fromAbove ? 180 : 0;
        if (Line != null) Line.Value = ClustroWords.Pick(words);
        Bubble?.SetActive(true);
        Hand?.GameObject.SetActive(true);
        return true;
    }

    public void Hide()
    {
        Showing = null;
        Bubble?.SetActive(false);
        Hand?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (Showing == null || Hand == null) return;
        _age += Time.DeltaTime;
        // The fingertip sits just below the cell's centre and taps up and down.
        float reach = 60 + 18 * MathF.Abs(MathF.Sin(_age * 4));
        Hand.AnchoredPosition = _at + (_fromAbove ? new Vector2(-20, reach) : new Vector2(20, -reach));
    }
}

using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Jigsaw;

/// <summary>Keeps a side bar's scroll bar on the bar's height, however the bar was moved (dragging, buttons, hints).</summary>
public sealed class ScrollFollower : Behaviour
{
    public Scrollbar? ScrollBar;
    public Transform? Bar;
    public PuzzleSurukle? Drag;
    public ParcaManager? Manager;

    protected override void LateUpdate()
    {
        if (ScrollBar == null || Bar == null || Drag == null) return;
        // Before and during the slide-in the bar is not at a scroll height; following it would throw it to the top.
        if (Manager is { BarsArrived: false }) return;
        float range = PuzzleSurukle.ScrollPerPiece * Math.Max(0, Drag.MiktariBul(Bar) - 4);
        float v = range <= 0 ? 1 : 1 - Math.Clamp((Bar.LocalPosition.Y - ParcaManager.BarRestHeight) / range, 0, 1);
        // Setting the value moves the bar to where it already is, so following never fights the player.
        if (MathF.Abs(v - ScrollBar.Value) > 0.001f) ScrollBar.Value = v;
    }
}

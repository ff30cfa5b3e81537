using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Jigsaw;

/// <summary>Keeps a side bar's scroll bar on the bar's height, however the bar was moved (dragging, buttons, hints).</summary>
public sealed class KaydirmaTakip : Behaviour
{
    public Scrollbar? Cubuk;
    public Transform? Bar;
    public PuzzleSurukle? Surukle;
    public ParcaManager? Yonetici;

    protected override void LateUpdate()
    {
        if (Cubuk == null || Bar == null || Surukle == null) return;
        // Before and during the slide-in the bar is not at a scroll height; following it would throw it to the top.
        if (Yonetici is { BarlarGeldi: false }) return;
        float range = PuzzleSurukle.ParcaBasinaKaydirma * Math.Max(0, Surukle.MiktariBul(Bar) - 4);
        float v = range <= 0 ? 1 : 1 - Math.Clamp((Bar.LocalPosition.Y - ParcaManager.BarDinlenme) / range, 0, 1);
        // Setting the value moves the bar to where it already is, so following never fights the player.
        if (MathF.Abs(v - Cubuk.Value) > 0.001f) Cubuk.Value = v;
    }
}

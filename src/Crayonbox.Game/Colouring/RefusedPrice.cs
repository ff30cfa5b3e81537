/*
 * Builds a gold bubble on a lock and plays the answer to a refused purchase. On creates the
 * bubble, attaches the component and hands Show to the lock as its Refused callback. Each Show
 * refreshes the amount, opens the bubble and restarts Shake, which works from the resting position
 * and colour that Awake stored.
 */
using System.Collections;
using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Timing;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Profile;

namespace Crayonbox.Game.Colouring;

/// <summary>A lock's price that shakes when the gold is short, with a bubble showing the gold the player has.</summary>
public sealed class RefusedPrice : Behaviour
{
    private const float ShakeSeconds = 0.5f, BubbleSeconds = 2.5f;

    public RectTransform? Price;
    public GameObject? Bubble;
    public Text? BubbleText;
    public Image? PriceBack;

    /// <summary>
    /// Taken once in Awake, so a shake cut short midway can't shift the resting place or tint of
    /// the next.
    /// </summary>
    private Vector2 _rest;
    private Color _back;
    private int _shown;

    protected override void Awake()
    {
        if (Price != null) _rest = Price.AnchoredPosition;
        if (PriceBack != null) _back = PriceBack.Color;
        Bubble?.SetActive(false);
    }

    /// <summary>Puts a refusal display on a lock: its price shakes and a bubble with a coin and the gold had comes up at <paramref name="at"/>.</summary>
    public static RefusedPrice On(Online.UnlockManager unlock, RectTransform price, Image? priceBack, Vector2 at, Vector2 size, float fontSize)
    {
        var bubble = Shell.Ui.Panel(unlock.Transform, "Gold Had", Shell.Ui.Center, size, at, Shell.Ui.Cream);
        bubble.RaycastTarget = false;
        Shell.Ui.Image(bubble.Transform, "Icon", "Icons/Coin", Shell.Ui.Left, new Vector2(size.Y * 0.8f, size.Y * 0.8f), new Vector2(size.Y * 0.5f, 0)).RaycastTarget = false;
        var text = Shell.Ui.Label(bubble.Transform, "Text", "0", fontSize, Shell.Ui.Right, new Vector2(size.X - size.Y, size.Y), new Vector2(-(size.X - size.Y) / 2 - 4, 0), Shell.Ui.Berry);
        text.RaycastTarget = false;
        // The fields are set in the initializer because Awake reads them.
        var refused = unlock.GameObject.AddComponent(new RefusedPrice { Price = price, PriceBack = priceBack, Bubble = bubble.GameObject, BubbleText = text });
        unlock.Refused = refused.Show;
        return refused;
    }

    public void Show()
    {
        if (BubbleText != null) BubbleText.Value = GoldText.Amount(Wallet.Total);
        Bubble?.SetActive(true);
        // Only the latest call may hide the bubble: after a second refusal _shown is 2, so the
        // first timer, holding 1, does nothing.
        int mine = ++_shown;
        CallAfter(() => { if (mine == _shown) Bubble?.SetActive(false); }, BubbleSeconds);
        StopAllRoutines();
        StartRoutine(Shake());
    }

    private IEnumerator Shake()
    {
        for (float t = 0; t < ShakeSeconds; t += Time.UnscaledDeltaTime)
        {
            // Falls from 1 to 0: at 0.25 s it is 0.5, so the swing is at most 5 units and the tint
            // half red.
            float fade = 1 - (t / ShakeSeconds);
            if (Price != null) Price.AnchoredPosition = _rest + new Vector2(MathF.Sin(t * 60f) * 10f * fade, 0);
            if (PriceBack != null) PriceBack.Color = Color.Lerp(_back, new Color(0.93f, 0.25f, 0.3f, _back.A), fade);
            yield return null;
        }
        // The last frame in the loop still has some fade left, so both values are set back
        // exactly.
        if (Price != null) Price.AnchoredPosition = _rest;
        if (PriceBack != null) PriceBack.Color = _back;
    }
}

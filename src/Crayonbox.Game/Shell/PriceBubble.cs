using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Timing;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Shell;

/// <summary>
/// No gold is spent on one tap: the first tap on anything with a price shows this bubble, the price with a coin beside
/// the gold the child has. A tap on the bubble within five seconds buys; any other tap, or the time, closes it.
/// </summary>
public sealed class PriceBubble : Behaviour
{
    public const string CanvasName = "Price Bubble";
    public const float OpenSeconds = 5f;
    public const int SortingOrder = 80;

    private Action? _buy;
    private float _open;

    /// <summary>Shows the bubble over the screen; <paramref name="buy"/> runs on a tap on it.</summary>
    public static PriceBubble Ask(string price, string gold, Action buy)
    {
        Find()?.Close();
        var canvas = Ui.Canvas(CanvasName, SortingOrder);
        var bubble = canvas.AddComponent(new PriceBubble { _buy = buy });
        // A tap anywhere but on the bubble only closes it.
        var outside = Ui.Fill(canvas.Transform, "Outside");
        var catcher = outside.GameObject.AddComponent(new Image { Color = new Color(0, 0, 0, 0.25f) });
        outside.GameObject.AddComponent(new Button { TargetGraphic = catcher, PressedScale = 1f }).OnClick.AddListener(bubble.Close);
        var body = Ui.Button(canvas.Transform, "Buy Bubble", Ui.Center, new Vector2(720, 300), Vector2.Zero, Ui.Cream, bubble.Buy);
        Ui.Image(body.Transform, "Coin", "Icons/Coin", Ui.Top, new Vector2(110, 110), new Vector2(-120, -80)).RaycastTarget = false;
        Ui.Label(body.Transform, "Price", price, 84, Ui.Top, new Vector2(260, 110), new Vector2(80, -80), Ui.Ink).RaycastTarget = false;
        Ui.Label(body.Transform, "Gold Beside", string.Format(Language.Pick(Words.YouHave) ?? Words.YouHave[0], gold), 40,
            Ui.Center, new Vector2(680, 60), new Vector2(0, -30), Ui.Grape).RaycastTarget = false;
        Ui.Localised(body.Transform, "Hint", Words.TapToBuy, 36, Ui.Bottom, new Vector2(680, 56), new Vector2(0, 42), Ui.Ink).RaycastTarget = false;
        return bubble;
    }

    public static PriceBubble? Find() => GameObject.FindFirst<PriceBubble>(includeInactive: false);

    /// <summary>The tap on the bubble: the purchase.</summary>
    public void Buy()
    {
        var buy = _buy;
        Close();
        buy?.Invoke();
    }

    public void Close()
    {
        _buy = null;
        if (!GameObject.IsDestroyed) GameObject.Destroy(GameObject);
    }

    protected override void Update()
    {
        _open += Time.UnscaledDeltaTime;
        if (_open >= OpenSeconds) Close();
    }
}

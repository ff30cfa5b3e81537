/*
 * Writes the hint count as plain digits, listening to GameState.hint from Start until OnDestroy so
 * that a destroyed label is not called again.
 */
using System.Globalization;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Hexa;

/// <summary>Shows the hexa hint credits and follows every change.</summary>
public sealed class HintText : Behaviour
{
    public Text? text;

    protected override void Start()
    {
        GameState.hint.onValueChanged += Show;
        // The event brings only later changes, so the present value is shown here.
        Show(GameState.hint.GetValue());
    }

    protected override void OnDestroy() => GameState.hint.onValueChanged -= Show;

    private void Show(int value)
    {
        if (text != null) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}

/*
 * Polls the wallet on each update, rewrites the label only when the total differs, and briefly
 * swells the object after a rise.
 */
using System.Numerics;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Timing;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Profile;

namespace Crayonbox.Game.Colouring;

/// <summary>The player's gold on the colouring screen; it pops when the timer's rewards arrive.</summary>
public sealed class GoldCounter : Behaviour
{
    private const float PopSeconds = 0.45f;

    public Text? Value;
    private int _shown = int.MinValue;
    private float _pop = PopSeconds;

    protected override void Update()
    {
        int total = Wallet.Total;
        if (total != _shown)
        {
            // The first reading and a falling total start no pop.
            if (_shown != int.MinValue && total > _shown) _pop = 0;
            _shown = total;
            if (Value != null) Value.Value = GoldText.Amount(total);
        }
        if (_pop >= PopSeconds) return;
        _pop += Time.UnscaledDeltaTime;
        // Half a sine wave: scale peaks at 1.25 after 0.225 s, and the cap at 1 makes the last
        // step land back on normal size.
        float k = MathF.Sin(MathF.Min(1, _pop / PopSeconds) * MathF.PI);
        Transform.LocalScale = new Vector3(1 + (0.25f * k), 1 + (0.25f * k), 1);
    }
}

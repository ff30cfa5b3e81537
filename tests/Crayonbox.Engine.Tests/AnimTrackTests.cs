using System.Numerics;
using Crayonbox.Engine.Animation;

namespace Crayonbox.Engine.Tests;

public class AnimTrackTests
{
    // In over the first second, held, out over the third: each stretch with its own shape where one is given.
    private static readonly AnimTrack Sweep = new(AnimProperty.Position, (0f, new Vector4(-100, 0, 0, 0)), (1f, Vector4.Zero), (2f, Vector4.Zero), (3f, new Vector4(100, 0, 0, 0)))
    {
        Eases = new[] { Ease.Out, Ease.Linear },
        Ease = Ease.In,
    };

    [Theory]
    [InlineData(0f, -100f)]
    // Out: seven eighths of the way at half time (1 - 0.5^3).
    [InlineData(0.5f, -12.5f)]
    [InlineData(1.5f, 0f)]
    // Past the listed shapes the track's own: In, an eighth of the way at half time.
    [InlineData(2.5f, 12.5f)]
    [InlineData(4f, 100f)]
    public void EachStretchTakesItsOwnShape(float time, float x)
    {
        Assert.Equal(x, Sweep.Sample(time).X, 3);
    }
}

/*
 * Checks how colours are read from text and written back, how float channels become bytes, and how
 * the keys for a shape's history are spelled. Each test calls static helpers with fixed inputs and
 * compares exact results. No scene or store is started, so a failure here points at the helpers
 * themselves.
 */
using Crayonbox.Engine.Mathx;
using Crayonbox.Game.Colouring;

namespace Crayonbox.Game.Tests.Colouring;

public sealed class ColourTextTests
{
    /// <summary>
    /// A text needs at least four whole numbers from 0 to 255, and a fifth is ignored. One bad
    /// channel clears the whole colour: "1,2,x,4" gives 0,0,0,0, not 1,2,0,4.
    /// </summary>
    [Theory]
    [InlineData("255,0,0,255", 255, 0, 0, 255)]
    [InlineData("12,34,56,78", 12, 34, 56, 78)]
    [InlineData("1,2,3,4,5", 1, 2, 3, 4)]
    [InlineData("", 0, 0, 0, 0)]
    [InlineData(null, 0, 0, 0, 0)]
    [InlineData("1,2,3", 0, 0, 0, 0)]
    [InlineData("1,2,x,4", 0, 0, 0, 0)]
    [InlineData("1,2,256,4", 0, 0, 0, 0)]
    [InlineData("-1,2,3,4", 0, 0, 0, 0)]
    [InlineData("1.5,2,3,4", 0, 0, 0, 0)]
    public void ColourTextsParseToTheirChannelsAndAnythingElseToClear(string? text, int r, int g, int b, int a)
    {
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), CommonUtil.StringRGBA32ToColor(text));
    }

    [Fact]
    public void AColourTextRoundTripsWithoutSpaces()
    {
        var c = new Color32(7, 200, 33, 128);
        Assert.Equal("7,200,33,128", CommonUtil.ColorToString(c));
        Assert.Equal(c, CommonUtil.StringRGBA32ToColor(CommonUtil.ColorToString(c)));
    }

    /// <summary>
    /// Rounding shows in two rows: 0.5 * 255 = 127.5 becomes 128, and 0.002 * 255 = 0.51 becomes 1,
    /// where cutting off the fraction would give 127 and 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 128)]
    [InlineData(1.5f, 255)]
    [InlineData(-1f, 0)]
    [InlineData(0.002f, 1)]
    public void FloatChannelsAreClampedScaledAndRounded(float v, int expected)
    {
        Assert.Equal((byte)expected, CommonUtil.ToColor32(new Color(v, v, v, v)).R);
    }

    [Fact]
    public void StoreKeysPutTheShapeWordAfterTheNumberSoShape1And11NeverMeet()
    {
        Assert.Equal("3 Shape -HistorySize", HistoryKeys.Size(3));
        Assert.Equal("3 Shape -HistoryPointer", HistoryKeys.Pointer(3));
        Assert.Equal("3 Shape -Element0-positionX", HistoryKeys.PositionX(3, 0));
        Assert.Equal("3 Shape -Element12-newColor", HistoryKeys.NewColor(3, 12));
        var one = new[] { HistoryKeys.Size(1), HistoryKeys.OldColor(1, 1), HistoryKeys.PositionY(1, 1) };
        var eleven = new[] { HistoryKeys.Size(11), HistoryKeys.OldColor(11, 1), HistoryKeys.PositionY(11, 1) };
        Assert.Empty(one.Intersect(eleven));
        Assert.All(eleven, k => Assert.False(k.StartsWith(HistoryKeys.ShapePrefix(1), StringComparison.Ordinal)));
    }
}

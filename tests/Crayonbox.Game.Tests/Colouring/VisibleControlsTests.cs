/*
 * Opens a headless colouring game and checks that the eraser's picture differs clearly in colour
 * from its circle, then that the album's dots have a visible backing and turn the page.
 */
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Colouring;

namespace Crayonbox.Game.Tests.Colouring;

/// <summary>Controls a child could not see or use: the eraser's item, the album's page dots.</summary>
public sealed class VisibleControlsTests
{
    [Fact]
    public void TheEraserItemStandsOutFromItsCircleAndThePageDotsSitOnABackingAndTurnThePage()
    {
        using var g = new ColouringGame(shape: 0);
        var eraser = g.Tool("EraserTool").ContentAt(0)!;
        var back = eraser.GameObject.GetComponent<Image>()!.Color;
        var picture = eraser.Picture!.Color;
        Assert.True(ShapePart.Distance(back, picture) > 0.3f, $"eraser item {picture} on {back}");

        g.Open("Album", 0);
        Assert.True(g.Host.IsVisible("Pointers Back"));
        var slider = g.Host.Component<ScrollSlider>()!;
        // Dots are numbered from 0, so clicking "Pointer 1" needs a second page to exist.
        Assert.True(slider.PageCount > 1);
        Assert.True(g.Host.ClickObject("Pointer 1"));
        g.Host.Frames(2);
        Assert.Equal(1, slider.CurrentPage);
    }
}

/*
 * Checks when OpaqueCover may drop a changed item because an opaque item above it hides both its
 * old and its new place. Each test builds a frame, lists the indices of the changed items with
 * their rectangles before and after, and calls DropHidden, which shortens the three lists together
 * and returns how many entries went. Items added later are drawn on top, so the order of the Add
 * calls decides what covers what. The delegate given to the constructor answers whether an area of
 * a texture is opaque.
 */
using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Engine.Tests;

public class OpaqueCoverTests
{
    private static readonly Texture Panel = new(64, 64);

    // A card at x 1000 moving 10 units up, and a 1000 x 800 panel (borders of 16 pixels) over the middle of the screen.
    [Theory]
    [InlineData("under an unchanged opaque panel", true)]
    [InlineData("partly outside the panel's inside", false)]
    [InlineData("drawn above the panel", false)]
    [InlineData("the panel changes too", false)]
    [InlineData("the panel is see-through", false)]
    [InlineData("the panel's picture is not solid inside", false)]
    [InlineData("the panel is turned", false)]
    [InlineData("the card is new", false)]
    public void AChangeHiddenUnderAnOpaquePanelIsNotDrawnAgain(string situation, bool dropped)
    {
        var frame = new DrawList();
        bool cardOnTop = situation == "drawn above the panel";
        // The panel's inside runs from x 596 to 1564. A card at 1000 has a rectangle from 796 to
        // 1204 and lies within it, while at 1520 it reaches 1724 and sticks out.
        float cardX = situation == "partly outside the panel's inside" ? 1520 : 1000;
        if (!cardOnTop) AddCard(frame, cardX);
        var panel = frame.Add(DrawKind.NineSlice);
        panel.Center = new Vector2(1080, 540);
        panel.Size = new Vector2(1000, 800);
        panel.Texture = Panel;
        panel.Border = new Vector4(16, 16, 16, 16);
        if (situation == "the panel is see-through") panel.Color = new Color(1, 1, 1, 0.9f);
        if (situation == "the panel is turned") panel.Rotation = 3;
        if (cardOnTop) AddCard(frame, cardX);
        int card = cardOnTop ? 1 : 0;

        var changed = new List<int> { card };
        // With two items in the frame, 1 - card is the panel's index.
        if (situation == "the panel changes too") changed.Add(1 - card);
        // The rectangles match the entries of changed by position, not by item index, so the lists
        // must keep equal lengths.
        var before = changed.Select(i => i == card ? Around(cardX, 500) : Around(1080, 540, 1000, 800)).ToList();
        // NaN marks an item with no earlier place. Comparisons with NaN are false, so it does not
        // pass as lying inside the panel.
        if (situation == "the card is new") before[0] = new Rect(float.NaN, float.NaN, float.NaN, float.NaN);
        var after = changed.Select(i => i == card ? Around(cardX, 510) : Around(1080, 540, 1000, 800)).ToList();
        bool solidInside = situation != "the panel's picture is not solid inside";
        var asked = new List<Rect>();

        int gone = new OpaqueCover((t, area) => { asked.Add(area); return ReferenceEquals(t, Panel) && solidInside; }).DropHidden(frame, changed, before, after);

        Assert.Equal(dropped ? 1 : 0, gone);
        Assert.Equal(dropped, !changed.Contains(card));
        Assert.Equal(changed.Count, before.Count);
        // The 64 pixel picture less 16 on each side leaves 32 by 32 from (16, 16). The list may be
        // empty where the panel is ruled out before its picture matters.
        Assert.Equal(changed.Count, after.Count);
        // Only the part inside the border has to be opaque: the corners may be round.
        if (asked.Count > 0) Assert.Equal(new Rect(16, 16, 32, 32), asked[0]);
    }

    [Fact]
    public void APlainWhiteQuadCoversWithoutAskingAboutItsPicture()
    {
        var frame = new DrawList();
        AddCard(frame, 1000);
        var sheet = frame.Add(DrawKind.Quad);
        sheet.Center = new Vector2(1080, 540);
        sheet.Size = new Vector2(1200, 900);
        sheet.Texture = Texture.White;
        var changed = new List<int> { 0 };
        // The delegate denies that anything is opaque, so the card can only go if the white
        // texture is accepted without asking.
        int gone = new OpaqueCover((_, _) => false).DropHidden(frame, changed, new List<Rect> { Around(1000, 500) }, new List<Rect> { Around(1000, 510) });
        Assert.Equal(1, gone);
        Assert.Empty(changed);
    }

    private static void AddCard(DrawList frame, float x)
    {
        var card = frame.Add(DrawKind.Quad);
        card.Center = new Vector2(x, 500);
        card.Size = new Vector2(400, 400);
        card.Texture = Panel;
    }

    /// <summary>
    /// Turns a centre into a corner and a size. The default of 408 is the card's 400 with a margin
    /// of 4 on each side.
    /// </summary>
    private static Rect Around(float x, float y, float w = 408, float h = 408) => new(x - w / 2, y - h / 2, w, h);
}

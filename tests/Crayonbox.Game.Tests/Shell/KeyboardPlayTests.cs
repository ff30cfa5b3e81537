using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Scenes;
using Crayonbox.Game.Tests.Profile;

namespace Crayonbox.Game.Tests.Shell;

/// <summary>Every screen plays without a pointer: the focus ring goes through the buttons in reading order and Enter presses.</summary>
public class KeyboardPlayTests
{
    /// <summary>Tab until the ring is on the named button (at most once round), then Enter.</summary>
    internal static void TabAndPress(HeadlessHost host, string name)
    {
        TabTo(host, name);
        host.PressKey(KeyCode.Return);
    }

    internal static void TabTo(HeadlessHost host, string name)
    {
        var seen = new List<string>();
        for (int i = 0; i < 60 && host.Runtime.Focus.Focused?.GameObject.Name != name; i++)
        {
            host.PressKey(KeyCode.Tab);
            seen.Add(host.Runtime.Focus.Focused?.GameObject.Name ?? "(none)");
        }
        Assert.True(host.Runtime.Focus.Focused?.GameObject.Name == name, $"Tab never reached {name}: {string.Join(", ", seen.Distinct())}");
        Assert.True(host.Runtime.Focus.Visible);
    }

    [Fact]
    public void AFirstStartIsSetUpByKeysAloneFromTheNamePageToTheMenu()
    {
        using var host = new HeadlessHost(GameScenes.Catalog, "Menu");
        host.Seconds(1.5f);
        Assert.True(host.IsVisible("Name Page"));
        TabAndPress(host, "Name Confirm");
        host.Seconds(0.5f);
        Assert.Equal(1, host.Store.GetInt("OyunaIlkGiris"));
        Assert.True(host.IsVisible("Class Page"));

        // The ring leaves what the page change hid and goes on among the class page's buttons.
        TabAndPress(host, "Class 2");
        TabAndPress(host, "Class Confirm");
        host.Seconds(0.5f);
        Assert.Equal(2, host.Store.GetInt("ClassDeger"));
        Assert.Equal(2, host.Store.GetInt("OyunaIlkGiris"));

        var character = host.Runtime.Focus.Candidates().First(b => b.GameObject.Name.StartsWith("Character ", StringComparison.Ordinal) && b.GameObject.Name != "Character Confirm");
        TabAndPress(host, character.GameObject.Name);
        TabAndPress(host, "Character Confirm");
        host.Seconds(2.5f);
        Assert.Equal(3, host.Store.GetInt("OyunaIlkGiris"));
        Assert.False(host.IsVisible("Name Page"));

        // The menu's own buttons take the ring next: Enter on Play opens the modes.
        TabAndPress(host, "Play Button");
        Assert.True(host.Until(() => host.Scene == "Modes", 4f), host.Scene);
    }

    [Fact]
    public void TheRingGoesInReadingOrderSkipsCoveredButtonsAndArrowsMoveItSideways()
    {
        using var host = new HeadlessHost(GameScenes.Catalog, "Menu");
        host.Seconds(1.5f);
        host.PressKey(KeyCode.Tab);
        var order = host.Runtime.Focus.Candidates().Select(b => ((Crayonbox.Engine.Objects.RectTransform)b.GameObject.Transform).WorldRect).ToList();
        for (int i = 1; i < order.Count; i++)
            Assert.True(order[i].Center.Y < order[i - 1].Center.Y + order[i].Height / 2 + 1, $"button {i} is above the one before it");
        // The set-up panel covers the menu's buttons: none of them can take the ring.
        Assert.DoesNotContain(host.Runtime.Focus.Candidates(), b => b.GameObject.Name == "Play Button");

        TabTo(host, "Language Back");
        host.PressKey(KeyCode.RightArrow);
        Assert.Equal("Language Next", host.Runtime.Focus.Focused!.GameObject.Name);
        host.PressKey(KeyCode.Space);
        Assert.Equal(1, host.Store.GetInt("DilDeger"));
        // Shift+Tab goes back.
        host.Runtime.Input.SetKey(KeyCode.LeftShift, true);
        host.PressKey(KeyCode.Tab);
        host.Runtime.Input.SetKey(KeyCode.LeftShift, false);
        Assert.NotEqual("Language Next", host.Runtime.Focus.Focused!.GameObject.Name);

        // Moving the pointer hides the ring, and it is drawn only while shown.
        Assert.Contains(host.Runtime.LastFrame.Items, IsRing);
        host.PointerMove(new System.Numerics.Vector2(300, 300));
        Assert.False(host.Runtime.Focus.Visible);
        Assert.DoesNotContain(host.Runtime.LastFrame.Items, IsRing);
    }

    [Fact]
    public void TheGrownUpsGateIsAnsweredWithTheDigitKeysAndItsPadIsInTheRing()
    {
        using var host = ProfileHosts.WithStore(ProfileHosts.Finished);
        host.Seconds(1.5f);
        bool passed = false;
        var gate = Crayonbox.Game.Shell.GrownUpGate.Ask(() => passed = true);
        host.Seconds(0.5f);
        host.PressKey(KeyCode.Tab);
        var ring = host.Runtime.Focus.Candidates().Select(b => b.GameObject.Name).ToList();
        Assert.Contains("Pad 5", ring);
        Assert.DoesNotContain("Play Button", ring);

        // A wrong digit erased with Backspace, then the answer typed, and OK pressed from the ring.
        host.PressKey(KeyCode.Alpha9);
        host.PressKey(KeyCode.Backspace);
        foreach (char digit in gate.Question!.Answer.ToString(System.Globalization.CultureInfo.InvariantCulture))
            host.PressKey(KeyCode.Alpha0 + (digit - '0'));
        Assert.Equal(gate.Question.Answer.ToString(System.Globalization.CultureInfo.InvariantCulture), Crayonbox.Game.Shell.GrownUpGate.Pad.Entry);
        TabAndPress(host, "Pad OK");
        host.Frames(2);
        Assert.True(passed);
    }

    private static bool IsRing(Crayonbox.Engine.Rendering.DrawItem d) =>
        d.Kind == Crayonbox.Engine.Rendering.DrawKind.Quad && d.Color.Equals(new Crayonbox.Engine.Mathx.Color(1f, 0.84f, 0f, 1f));
}

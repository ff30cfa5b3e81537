/*
 * Plays the player set-up of the Menu scene (name, class, character) through a headless host and
 * checks the pages, the store and the profile bar. A test opens the game on fresh folders or on a
 * settings file written beforehand, clicks objects by name, and moves game time on with Frames or
 * Seconds. Time has to pass before many of the checks, because pages and texts change some while
 * after a click. Two tests open a second host on the first one's folders to play a restart.
 */
using System.Text.RegularExpressions;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Storage;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Profile;
using Crayonbox.Game.Scenes;

namespace Crayonbox.Game.Tests.Profile;

/// <summary>
/// The store key OyunaIlkGiris carries the progress these tests follow: 1 once the name is
/// confirmed, 2 once the class is, 3 when the set-up is finished. A store that starts with 1 or 2
/// therefore opens directly on the class or character page.
/// </summary>
public class ProfileSetupTests
{
    [Fact]
    public void FirstStartOpensTheNamePageWithARandomNameAndGrantsTheGoldOnce()
    {
        // Both hosts get the same folders, so the second one reads what the first one left on
        // disk.
        var paths = ProfileHosts.FreshPaths();
        using (var host = new HeadlessHost(GameScenes.Catalog, "Menu", paths))
        {
            host.Frames(2);
            var ns = ProfileHosts.Profile();
            Assert.True(ns.AnaPanel!.ActiveSelf);
            Assert.True(ns.NamePanel!.ActiveSelf);
            Assert.False(ns.ClassPanel!.ActiveSelf);
            Assert.False(ns.BarObje!.ActiveSelf);
            // The second child of Scene Objects stays inactive while the set-up is open; the
            // character page test sees it come back at the end.
            Assert.False(host.Find("Scene Objects")!.Transform.GetChild(1).GameObject.ActiveSelf);
            Assert.Contains("Enter", ns.PanelAnimator!.History);

            // The suggested name is words, a space and a number from 1 to 99 without a leading
            // zero: "Red Fox 7" matches with "Red Fox" in group 1, while "Red Fox 07" and "Red Fox
            // 100" do not.
            var m = Regex.Match(ns.KarakterAdiTxt!.Text, "^(.+) ([1-9][0-9]?)$");
            Assert.True(m.Success, ns.KarakterAdiTxt.Text);
            Assert.Contains(m.Groups[1].Value, ns.ENName.Take(100));

            Assert.Equal(100, host.Store.GetInt("ElimdekiAltinMiktar"));
            // The gold is in the store after two frames, but its text is read only after another
            // 1.1 seconds.
            host.Seconds(1.1f);
            Assert.Equal("100", host.TextOf("Gold Text"));
            // An amount other than the granted 100 makes a second grant visible: after the restart
            // both store and text must still say 70.
            host.Store.SetInt("ElimdekiAltinMiktar", 70);
        }
        using (var again = new HeadlessHost(GameScenes.Catalog, "Menu", paths))
        {
            again.Seconds(1.2f);
            Assert.Equal(70, again.Store.GetInt("ElimdekiAltinMiktar"));
            Assert.Equal("70", again.TextOf("Gold Text"));
        }
    }

    [Fact]
    public void TypedNameIsTrimmedLimitedAndStored()
    {
        using var host = new HeadlessHost(GameScenes.Catalog, "Menu");
        host.Seconds(1f);
        var input = ProfileHosts.Profile().KarakterAdiTxt!;
        Assert.True(host.ClickObject("Name Input"));
        // The click alone empties the field, so the random name does not mix with what is typed.
        Assert.Equal("", input.Text);
        // Three spaces trim to nothing, so the confirm is refused with a log line and the name
        // page stays.
        host.Type("   ");
        host.ClickObject("Name Confirm");
        Assert.Contains(host.Log, l => l.Contains("Karakter adi boş olamaz"));
        Assert.True(host.IsVisible("Name Page"));

        host.ClickObject("Name Input");
        host.Type("Zoë Ñandú Çağla Überlang");
        // The limit applies while typing and the trim on confirming: the first 16 characters are
        // "Zoë Ñandú Çağla " with its last space, and 15 are stored. The second click must also
        // have cleared the earlier spaces, or the name would be cut sooner.
        Assert.Equal(16, input.Text.Length);
        host.ClickObject("Name Confirm");
        Assert.Equal("Zoë Ñandú Çağla", host.Store.GetString("PlayerName"));
        Assert.Equal(1, host.Store.GetInt("OyunaIlkGiris"));
        Assert.True(host.IsVisible("Class Page"));
        Assert.False(host.IsVisible("Name Page"));
    }

    [Fact]
    public void RestartResumesOnTheClassPageAndEmptyConfirmsShakeThePage()
    {
        var paths = ProfileHosts.FreshPaths();
        using (var host = new HeadlessHost(GameScenes.Catalog, "Menu", paths))
        {
            host.Seconds(1f);
            // Confirming without typing accepts the random name, which is why PlayerName is not
            // empty after the restart.
            host.ClickObject("Name Confirm");
            Assert.Equal(1, host.Store.GetInt("OyunaIlkGiris"));
        }
        using var again = new HeadlessHost(GameScenes.Catalog, "Menu", paths);
        again.Seconds(1f);
        var ns = ProfileHosts.Profile();
        Assert.True(ns.ClassPanel!.ActiveInHierarchy);
        Assert.False(ns.NamePanel!.ActiveSelf);
        Assert.NotEqual("", again.Store.GetString("PlayerName"));

        again.ClickObject("Class Confirm");
        Assert.Contains("Warning", ns.Animat!.History);
        Assert.Equal(1, again.Store.GetInt("OyunaIlkGiris"));
        // HasKey tells a class never stored from a stored class 0, which is a valid choice.
        Assert.False(again.Store.HasKey("ClassDeger"));

        again.ClickObject("Class 2");
        Assert.Equal("Builders", again.TextOf("Class Title"));
        Assert.StartsWith("You love puzzles", again.TextOf("Class Tooltip"));
        again.ClickObject("Class Confirm");
        Assert.Equal(2, again.Store.GetInt("ClassDeger"));
        Assert.Equal(2, again.Store.GetInt("OyunaIlkGiris"));
        Assert.True(ns.CharactersPanel!.ActiveInHierarchy);
        // The class page needs a new press after each confirmation.
        Assert.False(ns.ClassSecili);

        var colours = ProfileHosts.Colours();
        // By the time the character page opens, its buttons are coloured: slot 6 on the button's
        // own image, slot 7 on its first child.
        Assert.All(ns.KarakterDegerObjeListe, b =>
        {
            Assert.Equal(colours.Slot(6), b.GetComponent<Image>()!.Color);
            Assert.Equal(colours.Slot(7), b.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Color);
        });
    }

    [Fact]
    public void CharacterPageHasTwoPagesAndConfirmingFinishesTheSetup()
    {
        using var host = ProfileHosts.WithStore("\"OyunaIlkGiris\": 2, \"Oyunsefer\": 1, \"PlayerName\": \"Ada\", \"ClassDeger\": 1");
        host.Seconds(1f);
        var ns = ProfileHosts.Profile();
        Assert.True(ns.CharactersPanel!.ActiveInHierarchy);
        Assert.True(ns.KarakterDegerObjeListe.Count >= 12);
        Assert.Equal("1/2", host.TextOf("Page"));
        // Character 0 lies on the first page and 10 on the second, so 17 can be clicked only after
        // Page Next.
        Assert.True(host.IsVisible("Character 0"));
        Assert.False(host.IsVisible("Character 10"));

        host.ClickObject("Character Confirm");
        Assert.Contains("Warning", ns.AnimattorCahacter!.History);
        Assert.Equal(2, host.Store.GetInt("OyunaIlkGiris"));

        host.ClickObject("Page Next");
        Assert.Equal("2/2", host.TextOf("Page"));
        Assert.False(host.IsVisible("Character 0"));
        host.ClickObject("Character 17");
        Assert.Equal("Owl", host.TextOf("Character Name"));
        // The character is stored by the click itself, before the confirm; the confirm is what
        // moves the set-up on.
        Assert.Equal(17, host.Store.GetInt("KarakterDeger"));
        host.ClickObject("Character Confirm");
        Assert.Contains("Exit", ns.PanelAnimator!.History);
        // The set-up closes in stages: the bar and the scene objects are back after about one
        // second, and a second later the step is 3 and the main panel is gone.
        host.Seconds(1.05f);
        Assert.True(ns.BarObje!.ActiveSelf);
        Assert.True(host.Find("Scene Objects")!.Transform.GetChild(1).GameObject.ActiveSelf);
        host.Seconds(1f);
        Assert.Equal(3, host.Store.GetInt("OyunaIlkGiris"));
        Assert.False(ns.AnaPanel!.ActiveSelf);

        var colours = ProfileHosts.Colours();
        Assert.Equal("Ada", ns.BarProfileNameTxt!.Value);
        Assert.Equal("Explorers", ns.BarClasText!.Value);
        // Stored numbers are direct list indexes from 0, so character 17 is icon 17 and class 1 is
        // flag 1.
        Assert.Same(ns.KarakterIconListe[17], ns.BarCarakterImage!.Sprite);
        Assert.Same(ns.ClassFlagListe[1], ns.BarFlagIconA!.Sprite);
        Assert.Equal(colours.Slot(3), ns.BarDesenA!.Color);
        Assert.Equal(colours.Slot(4), ns.BarDesenB!.Color);
        Assert.Equal(colours.Slot(5), ns.BarClasText.Color);
        Assert.Empty(host.Runtime.Exceptions);
    }

    [Fact]
    public void CloseButtonQuitsAtFirstLaunchButFinishesARecreation()
    {
        using (var host = new HeadlessHost(GameScenes.Catalog, "Menu"))
        {
            host.Seconds(1f);
            host.ClickObject("Setup Close");
            Assert.True(host.QuitRequested);
        }
        using var again = ProfileHosts.WithStore(ProfileHosts.Finished);
        again.Seconds(1f);
        var ns = ProfileHosts.Profile();
        // Opens the set-up again over a finished profile: the name page then offers the stored
        // name instead of a random one.
        ns.YeniKarakteriTekrarOlusturAc();
        again.Seconds(0.8f);
        Assert.True(ns.NamePanel!.ActiveInHierarchy);
        Assert.Equal("Ada", ns.KarakterAdiTxt!.Text);
        Assert.False(ns.BarObje!.ActiveSelf);
        again.ClickObject("Name Confirm");
        // In a first set-up this confirm would store 1; here the step stays 3, so closing halfway
        // leaves a finished profile and does not quit.
        Assert.Equal(3, again.Store.GetInt("OyunaIlkGiris"));
        again.ClickObject("Setup Close");
        Assert.False(again.QuitRequested);
        again.Seconds(2.1f);
        Assert.False(ns.AnaPanel!.ActiveSelf);
        Assert.True(ns.BarObje.ActiveSelf);
        Assert.Equal(3, again.Store.GetInt("OyunaIlkGiris"));
    }

    [Fact]
    public void DamagedStoreShowsTheFirstEntries()
    {
        // Class 9 and character -4 miss their lists at either end, and both must fall back to
        // entry 0.
        using var host = ProfileHosts.WithStore("\"OyunaIlkGiris\": 3, \"Oyunsefer\": 1, \"TekseferExpver\": 1, \"ClassDeger\": 9, \"KarakterDeger\": -4, \"DilDeger\": 0");
        host.Seconds(1f);
        var ns = ProfileHosts.Profile();
        Assert.Same(ns.KarakterIconListe[0], ns.BarCarakterImage!.Sprite);
        Assert.Same(ns.ClassFlagListe[0], ns.BarFlagIconB!.Sprite);
        Assert.Equal("Painters", ns.BarClasText!.Value);
        // The profile view reads the same stored numbers by its own path, so its icon is checked
        // for the fallback too.
        ns.ProfileTiklandiBilgileriGeriVer();
        host.Seconds(2.1f);
        Assert.Same(ns.KarakterIconListe[0], ns.ProfilImageIcon!.Sprite);
        Assert.Empty(host.Runtime.Exceptions);
    }

    [Theory]
    [InlineData(1, "Class Page", "Class Confirm")]
    [InlineData(2, "Character Page", "Character Confirm")]
    public void APagesWarningShowsOnlyAfterAConfirmWithoutAChoice(int step, string page, string confirm)
    {
        // The store holds the step but no class or character, so the page opens with nothing
        // chosen.
        using var host = ProfileHosts.WithStore($"\"OyunaIlkGiris\": {step}, \"Oyunsefer\": 1, \"PlayerName\": \"Ada\"");
        host.Seconds(1.5f);
        var warning = host.FindAny(page)!.Transform.Find("Warning")!.GameObject;
        Assert.True(host.IsVisible(page));
        // Checked before the click as well, since a warning that was visible from the start would
        // satisfy the last check.
        Assert.False(warning.ActiveInHierarchy);
        Assert.True(host.ClickObject(confirm));
        host.Frames(2);
        Assert.True(warning.ActiveInHierarchy);
    }
}

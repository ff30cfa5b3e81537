/*
 * Checks how the game picks its language, stores it as DilDeger and shows it in the labels, flag
 * and name lists. The indexes 0 to 5 stand for English, Spanish, French, German, Portuguese and
 * Turkish, and word tables, flags and name lists have to keep that order. The tests start the menu
 * with a prepared store or system locale, click the arrows or reload the scene, and then read the
 * store and the visible texts.
 */
using Crayonbox.Engine.Hosting;
using Crayonbox.Game.Profile;
using Crayonbox.Game.Scenes;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Tests.Profile;

public class LanguageTests
{
    /// <summary>
    /// The arrows wrap at both ends: back from 0 gives 5, and next from 5 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, false, 5)]
    [InlineData(5, true, 0)]
    [InlineData(2, true, 3)]
    [InlineData(3, false, 2)]
    public void NamePageArrowsCycleThroughTheSixLanguages(int from, bool next, int expected)
    {
        using var host = ProfileHosts.WithStore($"\"DilDeger\": {from}");
        host.Seconds(1f);
        var ns = ProfileHosts.Profile();
        host.ClickObject(next ? "Language Next" : "Language Back");
        Assert.Equal(expected, host.Store.GetInt("DilDeger"));
        Assert.Same(ns.DilObjeListe[expected], ns.BayrakIcon!.Sprite);
        var list = new[] { ns.ENName, ns.ESName, ns.FRName, ns.ALName, ns.PRName, ns.TRName }[expected];
        var drawn = ns.KarakterAdiTxt!.Text;
        // The drawn name ends in a space and a suffix, so the text is cut at the last space before
        // it is looked up. Only the first 100 names of the list count as valid draws.
        Assert.Contains(drawn[..drawn.LastIndexOf(' ')], list.Take(100));
        // The page's own labels follow at once.
        Assert.Equal(ProfileWords.NameTitle[expected], host.TextOf("Name Page"));
    }

    /// <summary>
    /// Only the language part of the locale counts, so region, encoding and modifier are ignored
    /// and "de_AT.UTF-8@euro" gives 3. An unsupported language, the C locale and a missing one fall
    /// back to English, 0.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", 2)]
    [InlineData("pt_BR", 4)]
    [InlineData("de_AT.UTF-8@euro", 3)]
    [InlineData("tr", 5)]
    [InlineData("es-MX", 1)]
    [InlineData("ja_JP.UTF-8", 0)]
    [InlineData("C.UTF-8", 0)]
    [InlineData(null, 0)]
    public void AFirstStartSpeaksTheSystemsLanguageAndDrawsANameFromItsList(string? locale, int expected)
    {
        using var host = new HeadlessHost(GameScenes.Catalog, "Menu", beforeStart: rt => rt.Device.SystemLocale = locale);
        host.Seconds(1f);
        Assert.Equal(expected, host.Store.GetInt("DilDeger"));
        // A missing key also reads as 0, so for the English cases only this check shows that the
        // choice was stored.
        Assert.True(host.Store.HasKey("DilDeger"));
        var ns = ProfileHosts.Profile();
        Assert.Same(ns.DilObjeListe[expected], ns.BayrakIcon!.Sprite);
        Assert.Equal(ProfileWords.NameTitle[expected], host.TextOf("Name Page"));
        var list = new[] { ns.ENName, ns.ESName, ns.FRName, ns.ALName, ns.PRName, ns.TRName }[expected];
        var drawn = ns.KarakterAdiTxt!.Text;
        Assert.Contains(drawn[..drawn.LastIndexOf(' ')], list.Take(100));
    }

    [Fact]
    public void AStoredLanguageWinsOverTheSystemsAndALanguageAskedForAtStartIsStoredOnce()
    {
        var paths = ProfileHosts.FreshPaths();
        using (var host = ProfileHosts.WithStore("\"DilDeger\": 0", paths))
        {
            // The stored 0 is a real choice of English and must not be taken for "nothing stored",
            // even though the system now reports French.
            host.Runtime.Device.SystemLocale = "fr_FR.UTF-8";
            SceneFlowReload(host);
            Assert.Equal(0, host.Store.GetInt("DilDeger"));
        }
        // The same paths bring back the stored 0, and the requested "de" replaces it with 3.
        // Unlike the system's locale, a request wins over the stored language, but only at the
        // first start of the menu.
        using (var host = new HeadlessHost(GameScenes.Catalog, "Menu", paths, beforeStart: rt => rt.Device.RequestedLanguage = "de"))
        {
            host.Seconds(1f);
            Assert.Equal(3, host.Store.GetInt("DilDeger"));
            host.ClickObject("Language Next");
            Assert.Equal(4, host.Store.GetInt("DilDeger"));
            // The request is spent: coming back to the menu keeps the arrows' choice.
            SceneFlowReload(host);
            Assert.Equal(4, host.Store.GetInt("DilDeger"));
        }
    }

    /// <summary>
    /// Goes through another scene so that the menu is built again and runs its start code with the
    /// same store and device. The final check makes sure that the way back really ended in the
    /// menu.
    /// </summary>
    private static void SceneFlowReload(HeadlessHost host)
    {
        Crayonbox.Engine.Shortcuts.SceneFlow.LoadScene("Modes");
        host.Seconds(1.5f);
        Crayonbox.Engine.Shortcuts.SceneFlow.LoadScene("Menu");
        host.Seconds(1.5f);
        Assert.Equal("Menu", host.Scene);
    }

    [Fact]
    public void EveryLabelOfTheProfileScreensHasSixTexts()
    {
        using var host = new HeadlessHost(GameScenes.Catalog, "Menu");
        host.Frames(2);
        var labels = host.Components<DilOlay>();
        Assert.NotEmpty(labels);
        // A label missing one translation would show blank in that language only, so all six
        // fields are checked and the object's name is given on failure.
        Assert.All(labels, l => Assert.All(new[] { l.EN, l.ES, l.FR, l.GR, l.PR, l.TR }, t => Assert.False(string.IsNullOrWhiteSpace(t), l.GameObject.Name)));
        Assert.All(ProfileWords.ClassDescriptions.Concat(ProfileWords.ClassNames).Concat(ProfileWords.CharacterNames), w => Assert.Equal(6, w.Length));
    }

    [Theory]
    [InlineData(2, "Bienvenue Ada")]
    [InlineData(5, "Hoş geldin Ada")]
    [InlineData(0, "Welcome Ada")]
    public void WelcomeLabelGreetsInTheStoredLanguage(int lang, string expected)
    {
        using var host = ProfileHosts.WithStore(ProfileHosts.Finished + $", \"DilDeger\": {lang}");
        host.Frames(3);
        Assert.Equal(expected, host.TextOf("Welcome"));
    }

    [Fact]
    public void SettingsArrowsTurnEveryLabelOfTheSettingsPanelAtOnce()
    {
        using var host = ProfileHosts.WithStore(ProfileHosts.Finished);
        host.Seconds(1f);
        Assert.True(host.ClickObject("Settings Button"));
        // The panel gets time to open before its arrow is clicked.
        host.Seconds(3f);
        Assert.True(host.ClickObject("Language Next"));
        host.Frames(2);
        var panel = host.Find("Settings Buttons")!;
        // The argument true takes in inactive children, so labels that are hidden at the moment
        // have to be translated as well.
        var texts = panel.GetComponentsInChildren<Crayonbox.Engine.Ui.Text>(true).Select(t => t.Value).ToList();
        Assert.Contains(Words.Settings[1], texts);
        Assert.Contains(Words.Language[1], texts);
        Assert.DoesNotContain(Words.Settings[0], texts);
    }

    [Fact]
    public void SettingsArrowsAlsoTurnTheWelcomeLineAndTheProfileBar()
    {
        using var host = ProfileHosts.WithStore(ProfileHosts.Finished);
        host.Seconds(1f);
        Assert.Equal("Welcome Ada", host.TextOf("Welcome"));
        Assert.True(host.ClickObject("Settings Button"));
        host.Seconds(3f);
        Assert.True(host.ClickObject("Language Next"));
        host.Frames(2);
        Assert.Equal("Bienvenido Ada", host.TextOf("Welcome"));
        // The class comes from the store, so the check holds for whichever class the finished
        // profile has; index 1 is the Spanish name.
        int c = host.Store.GetInt("ClassDeger");
        Assert.Equal(ProfileWords.ClassNames[c][1], host.TextOf("Class Name"));
    }
}

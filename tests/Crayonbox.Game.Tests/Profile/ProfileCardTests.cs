/*
 * Checks what the player sees of a profile: the card opened from the menu, the score card row, and
 * the colours they take from the shared colour table. The menu tests click through a headless host
 * and step time past the animations, because the card and the menu buttons take turns on the
 * screen. Class c uses three neighbouring slots of the table, 3c for its first colour, 3c + 1 for
 * its second and 3c + 2 for its text, and the colour checks rest on that layout.
 */
using System.Numerics;
using Crayonbox.Engine.Animation;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Profile;
using Crayonbox.Game.Shell;
using Crayonbox.Game.Scenes;

namespace Crayonbox.Game.Tests.Profile;

public class ProfileCardTests
{
    [Fact]
    public void MenuProfileButtonOpensTheCardAfterTheButtonsLeaveAndClosingBringsThemBack()
    {
        // PlayerLevels appears twice in this store, as 1 in Finished and as 7 here; the test
        // expects the later one to count.
        using var host = ProfileHosts.WithStore(ProfileHosts.Finished + ", \"sitedenGelneSiraNo\": 5, \"ToplamOyuncuSayim\": 120, \"PlayerLevels\": 7, \"DilDeger\": 4");
        host.Seconds(1.6f);
        var ns = ProfileHosts.Profile();
        var buttons = host.Find("Scene Objects")!.Transform.GetChild(1).GameObject;
        Assert.True(host.ClickObject("Profile Button"));
        Assert.Contains("MenuExit", buttons.GetComponent<Animator>()!.History);
        // The card waits for the buttons to leave: it is still closed 1.8 seconds after the click
        // and open at 2.1.
        host.Seconds(1.8f);
        Assert.False(ns.ProfilKartObje!.ActiveSelf);
        host.Seconds(0.3f);
        Assert.True(ns.ProfilKartObje.ActiveSelf);
        Assert.False(buttons.ActiveSelf);
        Assert.Equal("Rank : 5/120", ns.RankText!.Value);
        Assert.Equal("Level 7", ns.ProfilLevelText!.Value);
        Assert.Equal("Ada", ns.ProfilProfileNameTxt!.Value);
        Assert.Equal("Construtores", ns.ProfilClassName!.Value);
        // The class's emblem beside its name, not the language's flag.
        Assert.Same(ns.ClassFlagListe[2], ns.ProfilClassFlag!.Sprite);
        Assert.Same(ns.KarakterIconListe[5], ns.ProfilImageIcon!.Sprite);
        var colours = ProfileHosts.Colours();
        // The player's class is 2, so its slots are 6, 7 and 8. The card's second child carries
        // the first colour and that child's own first child the second, so reordering the card's
        // children breaks these lookups.
        Assert.Equal(colours.Slot(6), ns.ProfilKartObje.Transform.GetChild(1).GameObject.GetComponent<Image>()!.Color);
        Assert.Equal(colours.Slot(7), ns.ProfilKartObje.Transform.GetChild(1).GetChild(0).GameObject.GetComponent<Image>()!.Color);
        Assert.All(ns.UserKartTextListe, t => Assert.Equal(colours.Slot(8), t.Color));
        Assert.Equal("O meu perfil", host.TextOf("Card Title"));

        host.ClickObject("Card Close");
        Assert.Contains("Exit", ns.ProfilKartObje.GetComponent<Animator>()!.History);
        host.Seconds(1.55f);
        Assert.False(ns.ProfilKartObje.ActiveSelf);
        Assert.True(buttons.ActiveSelf);
        // The last entry of the history must be the entrance, because a MenuExit left as the last
        // state would mean active buttons that have gone from view.
        Assert.Equal("Menu Buttons", buttons.GetComponent<Animator>()!.History[^1]);
    }

    /// <summary>
    /// Leaves the card for a new set-up and gives that up half way. The resting position is read
    /// before the first click, since the exit may move or fade the buttons: being active again is
    /// not enough, so position and alpha are compared too. The stored name stays Ada because the
    /// set-up was closed unfinished.
    /// </summary>
    [Fact]
    public void NewProfileFromTheCardThenCloseBringsTheMenuButtonsBackIntoView()
    {
        using var host = ProfileHosts.WithStore(ProfileHosts.Finished);
        host.Seconds(1.6f);
        var buttons = host.Find("Scene Objects")!.Transform.GetChild(1).GameObject;
        var rest = ((RectTransform)buttons.Transform).AnchoredPosition;
        Assert.True(host.ClickObject("Profile Button"));
        host.Seconds(2.5f);
        Assert.True(host.ClickObject("New Profile Button"));
        host.Seconds(1.5f);
        Assert.True(host.ClickObject("Setup Close"));
        host.Seconds(3f);
        Assert.True(buttons.ActiveInHierarchy);
        Assert.Equal(rest, ((RectTransform)buttons.Transform).AnchoredPosition);
        Assert.Equal(1f, buttons.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal("Ada", host.Store.GetString("PlayerName"));
    }

    /// <summary>
    /// Asks for the card while the menu buttons are already away and the settings are in their
    /// place. Opening the card must close the settings, and closing it must lead back to the menu
    /// buttons, not to the settings.
    /// </summary>
    [Fact]
    public void TheProfileBarPressedWhileTheSettingsAreOpenClosesThemSoTheyNeverShareTheScreenWithTheMenuButtons()
    {
        using var host = ProfileHosts.WithStore(ProfileHosts.Finished);
        host.Seconds(1.6f);
        var buttons = host.Find("Scene Objects")!.Transform.GetChild(1).GameObject;
        Assert.True(host.ClickObject("Settings Button"));
        host.Seconds(3f);
        var settings = host.Find("Settings Buttons")!;
        Assert.True(settings.ActiveInHierarchy);
        Assert.True(host.ClickObject("Player Bar"));
        host.Seconds(2.5f);
        Assert.True(ProfileHosts.Profile().ProfilKartObje!.ActiveSelf);
        Assert.False(settings.ActiveInHierarchy);
        Assert.True(host.ClickObject("Card Close"));
        host.Seconds(2f);
        Assert.True(buttons.ActiveInHierarchy);
        Assert.False(settings.ActiveInHierarchy);
    }

    /// <summary>
    /// Finished holds neither sitedenGelneSiraNo nor ToplamOyuncuSayim, and both numbers must then
    /// read as 0 instead of leaving the text empty.
    /// </summary>
    [Fact]
    public void RankNeverFetchedReadsZeroOfZero()
    {
        using var host = ProfileHosts.WithStore(ProfileHosts.Finished);
        host.Seconds(1.6f);
        ProfileHosts.Profile().YeniProfilAc();
        host.Seconds(2.1f);
        Assert.Equal("Rank : 0/0", ProfileHosts.Profile().RankText!.Value);
    }

    [Fact]
    public void ScoreCardOfClassTwoInTurkishTakesSlotsSixToEight()
    {
        using var host = ProfileHosts.WithStore(ProfileHosts.Finished + ", \"DilDeger\": 5");
        host.Frames(2);
        var card = PlayerSkorInfos.Build(host.Find("Canvas Scene")!.Transform, "Row", Ui.Center, Vector2.Zero);
        // The fields are filled first and InfoGuncelle then turns them into texts, sprites and
        // colours. The three IDs are indexes into the profile's lists, and language 5 makes
        // "Seviye 12" out of the level "12".
        card.RankString = "3";
        card.NameString = "Ece";
        card.LevelString = "12";
        card.KlassID = 2;
        card.KarakterID = 4;
        card.BayrakID = 5;
        card.InfoGuncelle();
        var colours = ProfileHosts.Colours();
        var ns = ProfileHosts.Profile();
        Assert.Equal("Seviye 12", card.LevelTxt!.Value);
        Assert.Equal("Yapıcılar", card.ClassText!.Value);
        Assert.Equal(colours.Slot(6), card.CoatingA!.Color);
        Assert.Equal(colours.Slot(7), card.CoatingB!.Color);
        Assert.Equal(colours.Slot(6), card.GetComponent<Image>()!.Color);
        Assert.All(new[] { card.RankTxt!, card.NameTxt!, card.LevelTxt, card.ClassText }, t => Assert.Equal(colours.Slot(8), t.Color));
        Assert.Same(ns.ClassFlagListe[2], card.ClasIcon!.Sprite);
        Assert.Same(ns.KarakterIconListe[4], card.KarakterIcon!.Sprite);
        Assert.Same(ns.DilObjeListe[5], card.BayrakIcon!.Sprite);

        // A changed table colour shows at the next redraw.
        colours.SetSlot(6, Color.Hex("#123456"));
        card.InfoGuncelle();
        Assert.Equal(Color.Hex("#123456"), card.CoatingA.Color);
    }

    /// <summary>
    /// Slot 10 is 3 * 3 + 1, the second colour of the fourth class. The image is switched off
    /// before the repaint to show that inactive objects are painted as well. The text's marker is
    /// added after the image's, and the last check depends on that order: the value 42 names no
    /// slot, so the text takes over the colour used just before.
    /// </summary>
    [Fact]
    public void RepaintGivesEveryMarkerItsSlotColour()
    {
        using var host = ProfileHosts.WithStore(ProfileHosts.Finished);
        host.Frames(2);
        var parent = host.Find("Canvas Scene")!.Transform;
        var img = Ui.Image(parent, "Marked", null, Ui.Center, new Vector2(10, 10));
        img.GameObject.AddComponent(new InfoColor { ThisColor = InfoColor.RenkTurleri.FourClassSecondColor });
        img.GameObject.SetActive(false);
        var text = Ui.Label(parent, "Marked Text", "x", 10, Ui.Center, new Vector2(10, 10));
        text.GameObject.AddComponent(new InfoColor { ThisColor = (InfoColor.RenkTurleri)42 });
        var colours = ProfileHosts.Colours();
        colours.RenkleriVer();
        Assert.Equal(colours.Slot(10), img.Color);
        Assert.Equal(colours.Slot(10), text.Color); // an unknown slot keeps the colour before it
        Assert.Contains(host.Log, l => l.Contains("Renkler Verildi"));
    }

    /// <summary>
    /// 4.5 to 1 is the least contrast that WCAG level AA accepts for text of normal size. For c = 3
    /// the text in slot 11 is held against slots 9 and 10.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryClassTextColourIsReadableOnItsFirstAndSecondColour(int c)
    {
        var table = ProfileLayout.ColourTable();
        Assert.True(Contrast(table.Slot(3 * c + 2), table.Slot(3 * c)) >= 4.5, "text on first colour");
        Assert.True(Contrast(table.Slot(3 * c + 2), table.Slot(3 * c + 1)) >= 4.5, "text on second colour");
    }

    /// <summary>
    /// The WCAG contrast ratio, from 1 for equal colours to 21 for black on white: (1 + 0.05) / (0
    /// + 0.05). The lighter colour goes on top, so the order of the arguments does not matter.
    /// </summary>
    private static double Contrast(Color a, Color b)
    {
        // Turns an sRGB channel into linear light, which the weights below need. It expects 0 to
        // 1, not 0 to 255; 0.5 gives about 0.214.
        static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        static double Luminance(Color c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }
}

/*
 * Tries out smaller parts of sound and presentation: the sound player, the audio switch, protected
 * preferences, and the slide, fade and scaling components. The tests start the menu to have a
 * running host, then use a component found there or build objects of their own. Where movement is
 * checked, the values are points on a timeline, so a changed speed or pause in a component shifts
 * them.
 */
using System.Numerics;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Scenes;
using Crayonbox.Game.Shell;
using Crayonbox.Game.Tests.Jigsaw;

using Crayonbox.Game.Tests.Profile;

namespace Crayonbox.Game.Tests.Shell;

public class SoundAndPresentationTests
{
    private static HeadlessHost Menu() => ProfileHosts.Start();

    [Fact]
    public void NamedSoundsOverlapLoopsReplaceEachOtherAndUnknownNamesAreIgnored()
    {
        using var host = Menu();
        host.Frames(2);
        var player = host.Component<SesSistemi>()!;
        // Sounds already recorded while the menu started are skipped by this count.
        int before = host.Sounds.Count;
        player._SesOynat("Click");
        player._SesOynat("Click");
        player._SesOynat("NoSuchClip");
        Assert.Equal(new[] { "Click", "Click" }, host.Sounds.Skip(before).Select(s => s.Clip));
        player.GelenSesOynat("Pencil");
        // A new loop takes the place of the running one, so only Spray is left after a frame.
        // MenuMusic is filtered out here and below because it may loop independently of these.
        player.GelenSesOynat("Spray");
        host.Frames(1);
        Assert.Equal(new[] { "Spray" }, host.Platform.SilentAudio.Looping.Where(c => c != "MenuMusic"));
        player.SesleriDurdur();
        Assert.DoesNotContain(host.Platform.SilentAudio.Looping, c => c != "MenuMusic");
    }

    [Fact]
    public void TheAudioSourcesSwitchTogglesBackToItsFirstState()
    {
        using var host = Menu();
        host.Frames(2);
        var sound = host.Component<Sound>()!;
        var text = Ui.Label(sound.Transform, "Toggle Text", "", 30, Ui.Center, new Vector2(100, 50));
        sound.SesText = text;
        sound.SesKapatAc();
        // The stored 1 means off, so the first press gives 1 with the text for silence and the
        // second returns to 0.
        Assert.Equal((1, "Volume Off"), (host.Store.GetInt("Ses"), text.Value));
        Assert.True(sound.AnaSesKayanagi!.Mute);
        sound.SesKapatAc();
        Assert.Equal((0, "Volume On"), (host.Store.GetInt("Ses"), text.Value));
        Assert.False(sound.YanSesKaynagi!.Mute);
    }

    [Fact]
    public void ProtectedValuesAreStoredUnreadableAndATamperedValueReadsAsItsDefault()
    {
        using var host = Menu();
        Assert.True(ProtectedPrefs.GetBool("sound_enabled", true));
        ProtectedPrefs.SetBool("music_enabled", false);
        ProtectedPrefs.SetInt("hint", 7);
        var raw = host.Store.GetString("hint");
        Assert.NotEqual("7", raw);
        Assert.False(ProtectedPrefs.GetBool("music_enabled", true));
        Assert.Equal(7, ProtectedPrefs.GetInt("hint", 3));
        // Swaps the fourth character from the end for another one, B if it was A and A otherwise.
        // The length stays the same, so the change has to be noticed from the content.
        host.Store.SetString("hint", raw[..^4] + (raw[^4] == 'A' ? "B" : "A") + raw[^3..]);
        Assert.Equal(3, ProtectedPrefs.GetInt("hint", 3));
        // A bare number is refused as well: the reading is the default 3, not 99.
        host.Store.SetString("hint", "99");
        Assert.Equal(3, ProtectedPrefs.GetInt("hint", 3));
        // Music reads the music_enabled value stored as false above.
        Assert.False(new Music().IsEnabled());
    }

    [Fact]
    public void HorizontalSlideBringsChildrenInOneAfterTheOther()
    {
        using var host = Menu();
        var row = new GameObject("Row");
        var a = Ui.Object("A", row.Transform, new Vector3(-0.5f, 0, 0));
        var b = Ui.Object("B", row.Transform, new Vector3(-0.5f, 0, 0));
        row.AddComponent(new HorizontalSlide { moveSpeed = 1f });
        // Both children start at -0.5 and move 1 per second, so each needs half a second. At 0.25
        // A is near -0.25 and B has not begun; at 0.75 A has arrived and B is near -0.25.
        host.Seconds(0.25f);
        Assert.True(a.Transform.LocalPosition.X is > -0.3f and < 0f);
        Assert.Equal(-0.5f, b.Transform.LocalPosition.X);
        host.Seconds(0.5f);
        Assert.True(a.Transform.LocalPosition.X >= 0);
        Assert.True(b.Transform.LocalPosition.X is > -0.3f and < 0f);
    }

    [Fact]
    public void MapFadeComesInAfterAPauseAndAutoScaleNeedsARectangle()
    {
        using var host = Menu();
        var canvas = Ui.Canvas("Test Canvas");
        var img = Ui.Image(canvas.Transform, "Map Picture", null, Ui.Center, new Vector2(100, 100));
        img.GameObject.AddComponent<MapAnimasyon>();
        host.Frames(1);
        Assert.Equal(0f, img.Color.A);
        // The pause of 1.5 seconds, then 0.75 of the fade, which brings the alpha to about a half.
        // One more second goes past the end, where it must be exactly 1.
        host.Seconds(1.5f + 0.75f);
        Assert.InRange(img.Color.A, 0.4f, 0.6f);
        host.Seconds(1f);
        Assert.Equal(1f, img.Color.A);

        var scaled = Ui.Node(canvas.Transform, "Scaled", Ui.Center, new Vector2(10, 10)).GameObject.AddComponent<OtomatikBoyutlandir>();
        Assert.Equal((1f, 1f), (scaled.GenislikKayit, scaled.YukseklikKayit));
        // A plain object has no rectangle; adding the component then writes a log message and does
        // not throw.
        new GameObject("Plain").AddComponent<OtomatikBoyutlandir>();
        Assert.Contains(host.Log, l => l.Contains("UI objesi üzerinde RectTransform bileşeni bulunamadı."));
    }
}

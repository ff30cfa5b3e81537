/*
 * Covers two effects of a stored profile: banked experience flowing into the total score, and the
 * back key during the first set-up. Both tests put raw entries into the store before the host
 * starts, then read the store or the quit flag.
 */
using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Scenes;
using Crayonbox.Game.Tests.Profile;

namespace Crayonbox.Game.Tests.Shell;

public class ProfileShellTests
{
    [Fact]
    public void BankedExperienceIsPaidOutOneAndAHalfSecondsAfterASceneWithTheBarStarts()
    {
        using var host = ProfileHosts.WithStore(ProfileHosts.Finished + ", \"PuzzleVerilecekExp\": 12.7, \"BoyamaVerilecekExp\": 3.5");
        host.Frames(1);
        SceneFlow.LoadScene("Album");
        host.Frames(1);
        float before = host.Store.GetFloat("ToplamSkor");
        host.Seconds(1.4f);
        Assert.Equal(before, host.Store.GetFloat("ToplamSkor"));
        // Brings the time to 1.55 seconds, just past the pay-out at 1.5.
        host.Seconds(0.15f);
        // The banks are added before the fraction goes: 12.7 + 3.5 = 16.2 pays 16, while rounding
        // each first would pay 17 and truncating each 15.
        Assert.Equal(before + 16f, host.Store.GetFloat("ToplamSkor"));
        Assert.Equal(0f, host.Store.GetFloat("PuzzleVerilecekExp"));
        Assert.Equal(0f, host.Store.GetFloat("BoyamaVerilecekExp"));
        Assert.Contains(host.Log, l => l.Contains("Elimdeki Skor = " + (before + 16f).ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void BackInTheMenuDuringTheFirstSetupQuits(int progress)
    {
        using var host = ProfileHosts.WithStore($"\"OyunaIlkGiris\": {progress}, \"Oyunsefer\": 1, \"ClassDeger\": 0");
        host.Seconds(1f);
        Assert.True(ProfileHosts.Profile().AnaPanel!.ActiveInHierarchy);
        host.PressKey(KeyCode.Escape);
        Assert.True(host.QuitRequested);
    }
}

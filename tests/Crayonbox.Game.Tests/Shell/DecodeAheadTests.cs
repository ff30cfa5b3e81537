/*
 * Checks the catalog's list of menu pictures against the textures the menu's first frame draws
 * while they are still undecoded. It runs once on a first start and once on a finished profile,
 * and in both runs the undecoded drawn textures must lie within the listed ones. Over the two runs
 * together the listed paths must also have been drawn, so the list can be neither too short nor
 * too long.
 */
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Rendering;
using Crayonbox.Game.Scenes;
using Crayonbox.Game.Tests.Profile;

namespace Crayonbox.Game.Tests.Shell;

/// <summary>The logo's wait decodes the menu's pictures ahead: the list of them is the one the menu's first frame draws.</summary>
public class DecodeAheadTests
{
    private static IEnumerable<Texture> Drawn(DrawList frame)
    {
        for (int i = 0; i < frame.Count; i++)
            foreach (var t in new[] { frame[i].Texture, frame[i].Mask, frame[i].Overlay })
                if (t != null) yield return t;
    }

    [Fact]
    public void TheMenuPicturesDecodedAheadAreThoseItsFirstFrameDrawsOnAFirstStartAndLater()
    {
        var listedSomewhere = new HashSet<string>();
        var drawnSomewhere = new HashSet<string>();
        foreach (var store in new[] { "", ProfileHosts.Finished })
        {
            using var host = ProfileHosts.WithStore(store);
            host.Frames(1);
            var listed = GameScenes.Catalog.FirstPicturesAt(GameScenes.Catalog.IndexOf("Menu")).ToList();
            listedSomewhere.UnionWith(listed);
            var ahead = listed.Select(p => (Path: p, Texture: host.Runtime.Resources.LoadTexture(p))).ToList();
            Assert.All(ahead, a => Assert.NotNull(a.Texture));
            // Pictures from files not decoded yet are those the first frame would wait for.
            var waitedFor = Drawn(host.Runtime.LastFrame).Where(t => t.NotYetDecoded).Distinct().ToList();
            var missing = waitedFor.Where(t => ahead.All(a => a.Texture != t)).Select(t => t.Name);
            Assert.True(!missing.Any(), $"the menu's first frame ({(store == "" ? "first start" : "with a profile")}) draws pictures not decoded ahead: {string.Join(", ", missing)}");
            // A path may be needed by only one of the two stores, so use is gathered over both
            // runs and compared with the list after the loop.
            drawnSomewhere.UnionWith(ahead.Where(a => waitedFor.Contains(a.Texture!)).Select(a => a.Path));
        }
        Assert.Equal(listedSomewhere.Order(), drawnSomewhere.Order());
    }
}

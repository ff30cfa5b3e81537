using Crayonbox.Engine.Storage;

namespace Crayonbox.Game.Tests.Shell;

/// <summary>Copies of a game's data and cache folders as a kill at that moment would leave them.</summary>
internal static class DiskSnapshots
{
    /// <summary>Copies both folders of <paramref name="from"/> into "data" and "cache" under <paramref name="to"/>; returns <paramref name="to"/>.</summary>
    public static string Take(AppPaths from, string to)
    {
        foreach (var (src, name) in new[] { (from.DataFolder, "data"), (from.CacheFolder, "cache") })
        {
            var dst = Path.Combine(to, name);
            Directory.CreateDirectory(dst);
            if (!Directory.Exists(src)) continue;
            foreach (var file in Directory.GetFiles(src, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(dst, Path.GetRelativePath(src, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target, overwrite: true);
            }
        }
        return to;
    }
}

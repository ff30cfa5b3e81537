namespace Crayonbox.Assets;

/// <summary>Where the generator reads its sources and writes its outputs.</summary>
public sealed class AssetContext
{
    private OpenMoji? _openMoji;

    private AssetContext(string repoRoot)
    {
        RepoRoot = repoRoot;
        AssetsDir = Path.Combine(repoRoot, "assets");
        ToolDir = Path.Combine(repoRoot, "tools", "Crayonbox.Assets");
        CacheDir = Path.Combine(ToolDir, "cache");
    }

    public string RepoRoot { get; }

    public string AssetsDir { get; }

    public string ToolDir { get; }

    /// <summary>Gitignored folder holding downloaded sources (the npm package).</summary>
    public string CacheDir { get; }

    /// <summary>The emoji art, installed into the cache on first use.</summary>
    public OpenMoji OpenMoji => _openMoji ??= OpenMoji.Open(CacheDir);

    /// <summary>Finds the repository root by walking up from the working directory.</summary>
    public static AssetContext FromCurrentDirectory()
    {
        var dir = new DirectoryInfo(Directory.GetCurrentDirectory());
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Crayonbox.slnx")))
        {
            dir = dir.Parent;
        }

        if (dir == null)
        {
            throw new InvalidOperationException("Run the generator from inside the Crayonbox repository.");
        }

        return new AssetContext(dir.FullName);
    }

    /// <summary>Absolute path of an output file, creating its folder.</summary>
    public string Output(string relativePath)
    {
        var path = Path.Combine(AssetsDir, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    /// <summary>Writes UTF-8 text without a byte-order mark and with \n line ends.</summary>
    public void WriteText(string relativePath, string text)
    {
        File.WriteAllText(Output(relativePath), text.Replace("\r\n", "\n"), new System.Text.UTF8Encoding(false));
        Console.WriteLine($"  {relativePath}");
    }
}

namespace Crayonbox.Assets;

/// <summary>Produces one group of files under assets/.</summary>
public interface IAssetGenerator
{
    /// <summary>Short name used to run this generator alone from the command line.</summary>
    string Name { get; }

    /// <summary>Writes this generator's files.</summary>
    void Generate(AssetContext context);
}

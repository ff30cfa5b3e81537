using BenchmarkDotNet.Attributes;
using Crayonbox.Engine.Content;
using Crayonbox.Engine.Rendering;
using Crayonbox.Game.MyPictures;

namespace Crayonbox.Bench;

/// <summary>
/// A grown-up's 12-megapixel photo becoming a colouring page: decoding the JPEG alone (the floor: the page can
/// never come sooner), and decoding, fitting to the page and finding its regions and lines.
/// </summary>
[MemoryDiagnoser]
public class PhotoPageBenchmarks
{
    private const int PhotoWidth = 4000, PhotoHeight = 3000, PageWidth = 1600, PageHeight = 1200;
    private byte[] _jpeg = [];

    [GlobalSetup]
    public void Setup()
    {
        // A coloured picture blown up to camera size with sensor-like grain, so the page has real detail to find.
        var picture = new ResourceStore(ResourceStore.FindRoot()).LoadPixels("Resimler/Puzzle 7")!;
        var big = PhotoFit.CentreCrop(picture.Pixels, picture.Width, picture.Height, PhotoWidth, PhotoHeight);
        var random = new Random(3);
        for (int i = 0; i < big.Length; i++)
            if (i % 4 != 3) big[i] = (byte)Math.Clamp(big[i] + random.Next(-12, 13), 0, 255);
        _jpeg = new Texture(PhotoWidth, PhotoHeight, big).EncodeToJPG(92);
    }

    [Benchmark(Baseline = true)]
    public int DecodeOnly() => Texture.LoadImage(_jpeg).Width;

    [Benchmark]
    public int DecodeFitAndPage()
    {
        var photo = Texture.LoadImage(_jpeg);
        var fitted = PhotoFit.CentreCrop(photo.Pixels, photo.Width, photo.Height, PageWidth, PageHeight);
        return PhotoLineArt.Make(fitted, PageWidth, PageHeight).Regions;
    }
}

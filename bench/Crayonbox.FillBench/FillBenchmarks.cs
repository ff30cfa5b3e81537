using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;
using Crayonbox.Game.Colouring;
using OpenCvSharp;

namespace Crayonbox.FillBench;

/// <summary>
/// One bucket fill of the big region of a 2048 x 2048 line-art picture: ours against OpenCV's flood
/// fill (4-connected, exact match) on the same picture and seed, and the floor of copying the 16 MB
/// pixel buffer once. OpenCV fills only one- or three-channel images, so it runs on the same 16 MB
/// buffer read as one 32-bit value per pixel, and once more on an RGB copy (12 MB). Each call fills
/// the region with the other of two colours, so every call does the whole work on the same shape.
/// </summary>
public class FillBenchmarks
{
    private static readonly uint Red = ScanlineFill.Pack(230, 60, 60, 255);
    private uint[] _ours = null!;
    private uint[] _copy = null!;
    private Mat _mat = null!;
    private Mat _rgb = null!;
    private bool _oursRed;
    private bool _cvRed;
    private bool _rgbRed;

    [GlobalSetup]
    public void Setup()
    {
        var picture = LineArt.Draw();
        _ours = (uint[])picture.Clone();
        _copy = new uint[picture.Length];
        _mat = new Mat(LineArt.Size, LineArt.Size, MatType.CV_32SC1);
        Marshal.Copy(MemoryMarshal.Cast<uint, int>(picture.AsSpan()).ToArray(), 0, _mat.Data, picture.Length);
        using (var rgba = Mat.FromPixelData(LineArt.Size, LineArt.Size, MatType.CV_8UC4, _mat.Data))
        {
            _rgb = rgba.CvtColor(ColorConversionCodes.RGBA2RGB);
        }

        var (x, y) = LineArt.Seed;
        var probe = (uint[])picture.Clone();
        var ours = ScanlineFill.Fill(probe, LineArt.Size, LineArt.Size, x, y, Red, LineArt.White);
        using var check = _mat.Clone();
        var cv = Cv2.FloodFill(check, new Point(x, y), Packed(Red), out _, default, default, FloodFillFlags.Link4);
        using var checkRgb = _rgb.Clone();
        var cvRgb = Cv2.FloodFill(checkRgb, new Point(x, y), Channels(Red), out _, default, default, FloodFillFlags.Link4);
        Console.WriteLine($"// region: ours {ours} px, OpenCV {cv} px (32-bit), {cvRgb} px (RGB), {ours * 100.0 / picture.Length:F1}% of the picture");
        if (ours != cv || ours != cvRgb)
        {
            throw new InvalidOperationException("the two fills disagree");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _mat.Dispose();
        _rgb.Dispose();
    }

    [Benchmark(Description = "copy 16 MB once (floor)")]
    public void CopyBuffer() => _ours.AsSpan().CopyTo(_copy);

    [Benchmark(Baseline = true, Description = "OpenCV Cv2.FloodFill, 32-bit pixels")]
    public int OpenCv()
    {
        _cvRed = !_cvRed;
        var (x, y) = LineArt.Seed;
        return Cv2.FloodFill(_mat, new Point(x, y), Packed(_cvRed ? Red : LineArt.White), out _, default, default, FloodFillFlags.Link4);
    }

    [Benchmark(Description = "OpenCV Cv2.FloodFill, RGB copy")]
    public int OpenCvRgb()
    {
        _rgbRed = !_rgbRed;
        var (x, y) = LineArt.Seed;
        return Cv2.FloodFill(_rgb, new Point(x, y), Channels(_rgbRed ? Red : LineArt.White), out _, default, default, FloodFillFlags.Link4);
    }

    [Benchmark(Description = "ScanlineFill.Fill")]
    public int Ours()
    {
        _oursRed = !_oursRed;
        var (x, y) = LineArt.Seed;
        return _oursRed
            ? ScanlineFill.Fill(_ours, LineArt.Size, LineArt.Size, x, y, Red, LineArt.White)
            : ScanlineFill.Fill(_ours, LineArt.Size, LineArt.Size, x, y, LineArt.White, Red);
    }

    private static Scalar Packed(uint c) => new((int)c);

    private static Scalar Channels(uint c) => new(c & 0xFF, (c >> 8) & 0xFF, (c >> 16) & 0xFF);
}

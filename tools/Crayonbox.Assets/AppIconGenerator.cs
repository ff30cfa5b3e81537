using System.Globalization;
using System.Text;
using Svg.Skia;

namespace Crayonbox.Assets;

/// <summary>
/// The application's icon for launchers and the window: a box of crayons on a rounded sunny square. It is written
/// as SVG (the scalable icon) and the sized PNGs are rendered from that same file, so every size shows one drawing.
/// </summary>
public sealed class AppIconGenerator : IAssetGenerator
{
    public const string Id = "com.crayonbox.kids";

    /// <summary>The sizes of the hicolor icon theme the package installs, and the window takes.</summary>
    public static readonly int[] Sizes = [48, 64, 128, 256, 512];

    private static readonly string[] CrayonColours = ["#FF5E5E", "#FF9F43", "#FFD23F", "#4CC764", "#4DA6FF", "#B57BFF"];

    public string Name => "AppIcon";

    public void Generate(AssetContext context)
    {
        var svgPath = context.Output($"AppIcon/{Id}.svg");
        File.WriteAllText(svgPath, Svg(), new UTF8Encoding(false));
        Console.WriteLine($"  AppIcon/{Id}.svg");
        var svg = new SKSvg();
        var picture = svg.Load(svgPath) ?? throw new InvalidOperationException($"Cannot read {svgPath}");
        foreach (var size in Sizes)
        {
            PngWriter.Render(context, $"AppIcon/{size}.png", size, size, c =>
            {
                c.Scale(size / 512f);
                c.DrawPicture(picture);
            });
        }
    }

    private static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>The icon on a 512 unit square: the backdrop, six crayons standing in the box, the box's front with a label.</summary>
    public static string Svg()
    {
        var s = new StringBuilder();
        s.Append("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"512\" height=\"512\" viewBox=\"0 0 512 512\">\n");
        s.Append("  <rect x=\"24\" y=\"24\" width=\"464\" height=\"464\" rx=\"104\" fill=\"#FFE89A\"/>\n");
        s.Append("  <rect x=\"24\" y=\"24\" width=\"464\" height=\"232\" rx=\"104\" fill=\"#FFF3C9\"/>\n");
        s.Append("  <rect x=\"24\" y=\"150\" width=\"464\" height=\"106\" fill=\"#FFF3C9\"/>\n");
        // The crayons: a body, a wrapper band and a pointed tip each, fanned a little.
        const float BoxTop = 290, Width = 52;
        for (int i = 0; i < CrayonColours.Length; i++)
        {
            float x = 106 + i * 60, tilt = (i - 2.5f) * 5f, rise = i % 2 == 0 ? 0 : 22;
            float top = 120 + rise;
            string colour = CrayonColours[i];
            s.Append($"  <g transform=\"rotate({F(tilt)} {F(x)} {F(BoxTop + 60)})\">\n");
            s.Append($"    <path d=\"M{F(x - Width / 2)} {F(top + 44)} L{F(x - 8)} {F(top)} Q{F(x)} {F(top - 8)} {F(x + 8)} {F(top)} L{F(x + Width / 2)} {F(top + 44)} Z\" fill=\"{colour}\" stroke=\"#2A2A33\" stroke-width=\"6\" stroke-linejoin=\"round\"/>\n");
            s.Append($"    <rect x=\"{F(x - Width / 2)}\" y=\"{F(top + 44)}\" width=\"{F(Width)}\" height=\"{F(BoxTop + 60 - top - 44)}\" rx=\"8\" fill=\"{colour}\" stroke=\"#2A2A33\" stroke-width=\"6\"/>\n");
            s.Append($"    <rect x=\"{F(x - Width / 2 + 3)}\" y=\"{F(top + 64)}\" width=\"{F(Width - 6)}\" height=\"14\" fill=\"#2A2A33\" opacity=\"0.25\"/>\n");
            s.Append("  </g>\n");
        }
        // The box front, with a white label and three colour dots.
        s.Append($"  <rect x=\"64\" y=\"{F(BoxTop)}\" width=\"384\" height=\"170\" rx=\"34\" fill=\"#3D7BF2\" stroke=\"#2A2A33\" stroke-width=\"8\"/>\n");
        s.Append($"  <rect x=\"64\" y=\"{F(BoxTop)}\" width=\"384\" height=\"36\" rx=\"18\" fill=\"#6FA0FF\"/>\n");
        s.Append($"  <rect x=\"120\" y=\"{F(BoxTop + 52)}\" width=\"272\" height=\"86\" rx=\"30\" fill=\"#FFFFFF\" stroke=\"#2A2A33\" stroke-width=\"6\"/>\n");
        string[] dots = ["#FF5E5E", "#FFD23F", "#4CC764"];
        for (int i = 0; i < dots.Length; i++)
            s.Append($"  <circle cx=\"{F(196 + i * 60)}\" cy=\"{F(BoxTop + 95)}\" r=\"20\" fill=\"{dots[i]}\" stroke=\"#2A2A33\" stroke-width=\"5\"/>\n");
        s.Append("</svg>\n");
        return s.ToString();
    }
}

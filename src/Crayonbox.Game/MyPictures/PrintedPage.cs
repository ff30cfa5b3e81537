using Crayonbox.Engine.Rendering;
using PdfSharp.Drawing;
using PdfSharp.Pdf;

namespace Crayonbox.Game.MyPictures;

/// <summary>A picture laid out on one sheet as a PDF: as large as the margins let it, turned with the sheet to fit best.</summary>
public static class PrintedPage
{
    /// <summary>The margin left white around the picture, so no printer cuts it.</summary>
    public const double MarginMm = 12;

    public static byte[] Pdf(Texture picture, Paper paper, string title)
    {
        var document = new PdfDocument();
        document.Info.Title = title;
        document.Info.Creator = "Crayonbox";
        var page = document.AddPage();
        bool wide = picture.Width > picture.Height;
        // A wide picture goes on a sheet lying on its side.
        page.Width = XUnit.FromMillimeter(wide ? paper.HeightMm : paper.WidthMm);
        page.Height = XUnit.FromMillimeter(wide ? paper.WidthMm : paper.HeightMm);
        double margin = XUnit.FromMillimeter(MarginMm).Point;
        double roomW = page.Width.Point - 2 * margin, roomH = page.Height.Point - 2 * margin;
        double scale = Math.Min(roomW / picture.Width, roomH / picture.Height);
        double w = picture.Width * scale, h = picture.Height * scale;
        using (var g = XGraphics.FromPdfPage(page))
        using (var png = new MemoryStream(picture.EncodeToPNG()))
        {
            var image = XImage.FromStream(png);
            g.DrawImage(image, (page.Width.Point - w) / 2, (page.Height.Point - h) / 2, w, h);
        }
        using var output = new MemoryStream();
        document.Save(output, closeStream: false);
        return output.ToArray();
    }
}

using System.Globalization;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Storage;
using StbImageSharp;

namespace Crayonbox.Game.MyPictures;

/// <summary>A grown-up's photo kept in the game: the photo fitted to the jigsaw's picture size, and its colouring page.</summary>
public sealed record OwnPicture(int Id, string PhotoPath, string PagePath, string ThumbnailPath);

/// <summary>Why a photo was not added.</summary>
public enum AddRefusal
{
    None,
    NotAPicture,
    TooLarge,
    Full,
    CannotWrite,
}

/// <summary>What adding a photo gave: the picture, or why there is none.</summary>
public sealed record AddResult(OwnPicture? Picture, AddRefusal Refusal, string Detail)
{
    public bool Added => Picture != null;
}

/// <summary>
/// The grown-up's own pictures, in a folder of the data folder: "<n>.jpg" is the photo cut and scaled to the
/// jigsaw's picture size, "<n> page.png" its colouring page. A photo is checked before anything is kept: PNG or
/// JPEG, readable, at most <see cref="MaxPixels"/>; both files are written atomically, the page last, and a
/// picture counts only once both are there.
/// </summary>
public sealed class OwnPictures
{
    public const string FolderName = "My pictures";
    public const int MaxPictures = 24;
    public const long MaxPixels = 50_000_000;
    public const int Width = 1600, Height = 1200;

    /// <summary>No PNG or JPEG of <see cref="MaxPixels"/> needs more; anything larger is refused before it is read.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    private const string PhotoSuffix = ".jpg", PageSuffix = " page.png", ThumbnailSuffix = " small.png";

    /// <summary>A photo is kept as a JPEG of this quality: a tenth of a PNG's size, and no loss a child sees.</summary>
    public const int PhotoQuality = 92;

    /// <summary>The size of the small copy the lists show.</summary>
    public const int ThumbnailWidth = 320, ThumbnailHeight = 240;

    public OwnPictures(string dataFolder) => Folder = Path.Combine(dataFolder, FolderName);

    public string Folder { get; }

    /// <summary>The kept pictures, oldest first.</summary>
    public List<OwnPicture> List()
    {
        var list = new List<OwnPicture>();
        if (!Directory.Exists(Folder)) return list;
        foreach (var path in Directory.EnumerateFiles(Folder, "*" + PhotoSuffix))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int id) || id.ToString(CultureInfo.InvariantCulture) != name) continue;
            var picture = Of(id);
            if (File.Exists(picture.PagePath)) list.Add(picture);
        }
        list.Sort((a, b) => a.Id.CompareTo(b.Id));
        return list;
    }

    /// <summary>The picture with a number, whether or not it is kept.</summary>
    public OwnPicture Of(int id)
    {
        var n = id.ToString(CultureInfo.InvariantCulture);
        return new OwnPicture(id, Path.Combine(Folder, n + PhotoSuffix), Path.Combine(Folder, n + PageSuffix), Path.Combine(Folder, n + ThumbnailSuffix));
    }

    /// <summary>Adds a photo file; nothing is kept unless the photo and its page are both made.</summary>
    public AddResult AddFile(string file, Action<float>? progress = null)
    {
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists) return Refused(AddRefusal.NotAPicture, "there is no file " + file);
            if (info.Length > MaxFileBytes) return Refused(AddRefusal.TooLarge, $"the file is {info.Length / (1024 * 1024)} MB");
            return Add(File.ReadAllBytes(file), progress);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refused(AddRefusal.NotAPicture, Files.Problem(file, e));
        }
    }

    /// <summary>Adds a photo from its file's bytes.</summary>
    public AddResult Add(byte[] bytes, Action<float>? progress = null)
    {
        if (!IsPngOrJpeg(bytes)) return Refused(AddRefusal.NotAPicture, "not a PNG or JPEG picture");
        ImageInfo? header;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            header = ImageInfo.FromStream(stream);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or IOException) { header = null; }
        if (header is not { } size || size.Width <= 0 || size.Height <= 0) return Refused(AddRefusal.NotAPicture, "a damaged picture");
        if ((long)size.Width * size.Height > MaxPixels)
            return Refused(AddRefusal.TooLarge, $"{size.Width} x {size.Height} is over {MaxPixels / 1_000_000} megapixels");
        var kept = List();
        if (kept.Count >= MaxPictures) return Refused(AddRefusal.Full, $"{MaxPictures} pictures are kept already");

        // The JPEG decoder fills in what is missing of a cut-short file; a photo whose end never came is damaged.
        if (bytes[0] == 0xFF && !JpegHasEnd(bytes)) return Refused(AddRefusal.NotAPicture, "the photo's data is cut short");
        Texture photo;
        try { photo = Texture.LoadImage(bytes); }
        catch (InvalidOperationException e) { return Refused(AddRefusal.NotAPicture, e.Message); }
        progress?.Invoke(0.2f);
        var fitted = PhotoFit.CentreCrop(photo.Pixels, photo.Width, photo.Height, Width, Height);
        var page = PhotoLineArt.Make(fitted, Width, Height, p => progress?.Invoke(0.2f + 0.7f * p));

        var picture = Of(kept.Count == 0 ? 1 : kept[^1].Id + 1);
        try
        {
            Directory.CreateDirectory(Folder);
            var photoTexture = new Texture(Width, Height, fitted);
            AtomicFile.WriteAllBytes(picture.ThumbnailPath, photoTexture.Reduced(ThumbnailWidth, ThumbnailHeight).EncodeToPNG());
            AtomicFile.WriteAllBytes(picture.PhotoPath, photoTexture.EncodeToJPG(PhotoQuality));
            AtomicFile.WriteAllBytes(picture.PagePath, PageTexture(page).EncodeToPNG());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Delete(picture);
            return Refused(AddRefusal.CannotWrite, Files.Problem(picture.PhotoPath, e));
        }
        progress?.Invoke(1f);
        return new AddResult(picture, AddRefusal.None, "");
    }

    /// <summary>Removes a kept picture (both files); false when there was none.</summary>
    public bool Remove(int id)
    {
        var picture = Of(id);
        if (!File.Exists(picture.PhotoPath) && !File.Exists(picture.PagePath) && !File.Exists(picture.ThumbnailPath)) return false;
        Delete(picture);
        return true;
    }

    private static void Delete(OwnPicture picture)
    {
        // The page goes first: a picture without its page is not listed, so a half-done removal shows nothing.
        foreach (var path in new[] { picture.PagePath, picture.PhotoPath, picture.ThumbnailPath })
        {
            try { File.Delete(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>A kept picture file read back; null when it is not there, and with a log line when it cannot be read.</summary>
    public static Texture? Read(string path)
    {
        try { return File.Exists(path) ? Texture.LoadImage(File.ReadAllBytes(path)) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Engine.Log.Debug.LogWarning("A kept picture could not be read: " + Path.GetFileName(path) + ": " + e.Message);
            return null;
        }
    }

    /// <summary>The page as an opaque black-and-white texture, the way the catalogue's pages are drawn.</summary>
    public static Texture PageTexture(LineArtPage page)
    {
        var t = new Texture(page.Width, page.Height);
        var px = t.Pixels;
        for (int i = 0; i < page.Pixels.Length; i++)
        {
            byte v = page.Pixels[i];
            px[i * 4] = v; px[i * 4 + 1] = v; px[i * 4 + 2] = v; px[i * 4 + 3] = 255;
        }
        return t;
    }

    private static bool IsPngOrJpeg(byte[] b) =>
        (b.Length >= 8 && b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G') ||
        (b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF);

    /// <summary>
    /// True when the end marker follows the image data. The markers before the data are stepped over by their
    /// lengths, so a thumbnail's own end marker inside them does not count.
    /// </summary>
    private static bool JpegHasEnd(byte[] b)
    {
        int i = 2;
        while (i + 4 <= b.Length)
        {
            if (b[i] != 0xFF) return false;
            byte marker = b[i + 1];
            if (marker == 0xFF) { i++; continue; }
            if (marker == 0xDA) break;
            if (marker is 0x01 or >= 0xD0 and <= 0xD7) { i += 2; continue; }
            i += 2 + (b[i + 2] << 8 | b[i + 3]);
        }
        for (int j = i + 2; j + 1 < b.Length; j++)
            if (b[j] == 0xFF && b[j + 1] == 0xD9) return true;
        return false;
    }

    private static AddResult Refused(AddRefusal why, string detail) => new(null, why, detail);
}

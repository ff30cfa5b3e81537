using System.Globalization;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Storage;
using Crayonbox.Game.MyPictures;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// The colouring pages made from a grown-up's photos, after the catalogue's pictures in the album ("My pictures").
/// Picture places are numbers, and a removed photo moves the later ones down a place: each place remembers which
/// photo it holds ("OwnPage n"), and at the first look of a run a colouring follows its photo to its new place, and
/// a place whose photo is gone loses its colouring, so a new photo never inherits another's colours.
/// </summary>
public static class OwnPages
{
    private const string StampPrefix = "OwnPage ";

    /// <summary>Whether a picture is one of the grown-up's photos rather than the catalogue's.</summary>
    public static bool IsOwn(ShapeDefinition? definition) => definition != null && Path.IsPathRooted(definition.Picture);

    /// <summary>An own page whose photo was removed during this run: the album leaves it out.</summary>
    public static bool Gone(ShapeDefinition? definition) => IsOwn(definition) && !File.Exists(definition!.Picture);

    /// <summary>
    /// Puts the own pages not yet listed at the end of the pictures, first settling the stored colourings when the
    /// list is new; a page added while the pictures already live gets its live picture at once.
    /// </summary>
    public static void Extend(ShapesManager sm, int catalogueCount, bool firstLook)
    {
        var pictures = new OwnPictures(Files.PersistentDataPath).List();
        if (firstLook) Settle(catalogueCount, pictures.Select(p => p.Id).ToList());
        var listed = sm.shapes.Skip(catalogueCount).Select(s => s.definition?.Picture).ToHashSet(StringComparer.Ordinal);
        foreach (var picture in pictures)
        {
            if (listed.Contains(picture.PagePath)) continue;
            int place = sm.shapes.Count;
            var definition = new ShapeDefinition("My picture " + picture.Id.ToString(CultureInfo.InvariantCulture), picture.PagePath, picture.ThumbnailPath, []);
            var shape = new ShapesManager.Shape { definition = definition };
            sm.shapes.Add(shape);
            Settings.SetInt(Stamp(place), picture.Id);
            if (ShapesCanvas.instance is { Template: { } template, shapesContainer: { } container } && !firstLook)
            {
                var live = template(definition, container);
                live.Name = definition.Name;
                live.SetActive(false);
                shape.gameTemplate = live;
            }
        }
    }

    private static string Stamp(int place) => StampPrefix + place.ToString(CultureInfo.InvariantCulture);

    /// <summary>Moves each colouring to the place its photo holds now; places left without a photo are cleared.</summary>
    public static void Settle(int first, IReadOnlyList<int> ids)
    {
        for (int k = 0; k < OwnPictures.MaxPictures + 1; k++)
        {
            int place = first + k;
            int stamped = Settings.GetInt(Stamp(place));
            int wanted = k < ids.Count ? ids[k] : 0;
            if (stamped == wanted) continue;
            Forget(place);
            int from = -1;
            for (int j = place + 1; j <= first + OwnPictures.MaxPictures && wanted != 0; j++)
                if (Settings.GetInt(Stamp(j)) == wanted) { from = j; break; }
            if (from >= 0)
            {
                Move(from, place);
                Debug.Log($"The colouring of own picture {wanted} moves from place {from} to {place}");
            }
            if (wanted != 0) Settings.SetInt(Stamp(place), wanted);
            else Settings.DeleteKey(Stamp(place));
        }
    }

    // Everything that holds a picture's colouring, by its place: the stored fill steps, the drawing file, its
    // journal and the album photos.
    private static IEnumerable<string> FilesOf(int place)
    {
        var photo = Resimcek.CachePath(place);
        return [DrawingFile.PathOf(place), ColouringJournal.PathOf(place), photo, AlbumPhotos.SmallCopyOf(photo), photo + ".before", ColouringJournal.PhotoOf(place), AlbumPhotos.SmallCopyOf(ColouringJournal.PhotoOf(place))];
    }

    private static void Forget(int place)
    {
        var prefix = HistoryKeys.ShapePrefix(place);
        foreach (var key in Engine.Hosting.Runtime.Current.Settings.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToList()) Settings.DeleteKey(key);
        foreach (var file in FilesOf(place)) Delete(file);
    }

    private static void Move(int from, int to)
    {
        var store = Engine.Hosting.Runtime.Current.Settings;
        string fromPrefix = HistoryKeys.ShapePrefix(from), toPrefix = HistoryKeys.ShapePrefix(to);
        foreach (var key in store.Keys.Where(k => k.StartsWith(fromPrefix, StringComparison.Ordinal)).ToList())
        {
            var value = store.Raw(key);
            var moved = toPrefix + key[fromPrefix.Length..];
            switch (value)
            {
                case int i: store.SetInt(moved, i); break;
                case float f: store.SetFloat(moved, f); break;
                case string s: store.SetString(moved, s); break;
            }
            store.DeleteKey(key);
        }
        foreach (var (source, target) in FilesOf(from).Zip(FilesOf(to)))
        {
            try { if (File.Exists(source)) File.Move(source, target, overwrite: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning("A colouring file could not follow its photo: " + e.Message); }
        }
        store.DeleteKey(Stamp(from));
    }

    private static void Delete(string file)
    {
        try { if (File.Exists(file)) File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning("An old colouring file could not be removed: " + e.Message); }
    }
}

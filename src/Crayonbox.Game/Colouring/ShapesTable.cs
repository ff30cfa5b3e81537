using System.Numerics;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// The album grid: a page per twelve pictures with a dot each, every picture as its thumbnail with its saved photo
/// over it, and the count of pictures that have one.
/// </summary>
public sealed class ShapesTable : Behaviour
{
    public bool createGroupsPointers = true;
    public bool saveLastSelectedGroup = true;
    public static List<TableShape> shapes { get => ColouringState.Current.Shapes; set => ColouringState.Current.Shapes = value; }
    public RectTransform? groupsParent, pointersParent;
    public Transform? shapeBright;
    /// <summary>The layout's templates: an item for a picture, a page, a page dot.</summary>
    public Func<ShapesManager.Shape, int, Transform, TableShape>? shapeTemplate;
    public Func<Transform, int, RectTransform>? shapesGroupTemplate;
    public Func<Transform, int, Image>? pointerTemplate;
    public int shapesPerGroup = 12;
    public int columnsPerGroup = 3;
    public float contentScaleRatio = 0.5f;
    public bool EnableGroupGridLayout = true;
    public ScrollSlider? scrollSlider;
    public Scrollbar? Bars;
    /// <summary>The overlay showing a saved photo over a thumbnail.</summary>
    public Func<Transform, Image>? EditlenmisResim;
    public Text? ResimAdetTxt;
    /// <summary>Marks an item whose photo shows colouring not kept yet (a visit a run left unanswered).</summary>
    public Action<Transform>? NotKeptMark;
    public int DegistirdigimResimSayisi;

    /// <summary>Largest side of a saved photo as the album keeps it.</summary>
    public const int PhotoSize = 480;

    protected override void Awake()
    {
        shapes = new List<TableShape>();
        Build();
    }

    private void Build()
    {
        var sm = ShapesManager.instance;
        if (sm == null || groupsParent == null || shapeTemplate == null || shapesGroupTemplate == null) return;
        shapes.Clear();
        DegistirdigimResimSayisi = 0;
        RectTransform? page = null;
        Resimcek.PutBackLeftoverPhotos(sm.shapes.Count);
        // A picture of a visit left unanswered shows as it was left, marked as not kept yet.
        var unsaved = ColouringJournal.Journaled(sm.shapes.Count).Where(i => File.Exists(ColouringJournal.PhotoOf(i))).ToHashSet();
        var photos = AlbumPhotos.Read(sm.shapes.Count, i => unsaved.Contains(i) ? ColouringJournal.PhotoOf(i) : Resimcek.CachePath(i), PhotoSize);
        for (int i = 0; i < sm.shapes.Count; i++)
        {
            if (i % shapesPerGroup == 0)
            {
                int index = i / shapesPerGroup;
                page = shapesGroupTemplate(groupsParent, index);
                if (page.GameObject.GetComponent<LayoutGroup>() is { } grid)
                {
                    grid.Columns = columnsPerGroup;
                    grid.Enabled = EnableGroupGridLayout;
                }
                if (createGroupsPointers && pointerTemplate != null && pointersParent != null) scrollSlider?.Pointers.Add(pointerTemplate(pointersParent, index));
            }
            var item = shapeTemplate(sm.shapes[i], i, page!);
            item.ID = i + 1;
            item.GameObject.Name = "Shape-" + (i + 1);
            // A grown-up's photo removed during this run keeps its place until the next start, unseen.
            if (OwnPages.Gone(sm.shapes[i].definition)) item.GameObject.SetActive(false);
            item.Transform.LocalScale = Vector3.One;
            shapes.Add(item);
            if (photos[i] is { } photo && ShowPhoto(item, photo)) DegistirdigimResimSayisi++;
            if (unsaved.Contains(i) && photos[i] != null) NotKeptMark?.Invoke(item.Transform);
        }
        if (ResimAdetTxt != null) ResimAdetTxt.Value = DegistirdigimResimSayisi + "/" + sm.shapes.Count;
        CallAfter(BarsUp, 0.2f);
        if (scrollSlider != null)
        {
            // The album opens on the page the child left it on, kept across restarts; before any page turn, on the current picture's.
            int perGroup = Math.Max(1, shapesPerGroup);
            scrollSlider.SetCurrentPage(Settings.HasKey(ColouringKeys.AlbumPage) ? Settings.GetInt(ColouringKeys.AlbumPage) : sm.lastSelectedShape / perGroup);
            scrollSlider.OnChangeGroup = OnChangeGroup;
        }
    }

    // The saved photo over the thumbnail.
    private bool ShowPhoto(TableShape item, Texture texture)
    {
        if (EditlenmisResim == null) return false;
        item.Transform.ChildOrNull(1)?.GameObject.GetComponent<ColoringImageDurumOlay>()?.ResmiAktifEt();
        var overlay = EditlenmisResim(item.Transform);
        overlay.Sprite = Sprite.Create(texture);
        if (item.Transform.ChildOrNull(0) is RectTransform thumb && overlay.Transform is RectTransform o)
        {
            o.AnchorMin = thumb.AnchorMin;
            o.AnchorMax = thumb.AnchorMax;
            o.AnchoredPosition = thumb.AnchoredPosition;
            o.SizeDelta = thumb.SizeDelta;
        }
        overlay.Transform.LocalScale = new Vector3(0.995f, 0.98f, 0.98f);
        return true;
    }

    private void BarsUp()
    {
        if (Bars != null) Bars.Value = 1;
        Debug.Log("Bar yükseklik güncellendi..");
    }

    private void OnChangeGroup(int index)
    {
        // The page is kept as a page, so the album reopens on it; as the current picture it would name one of the first page.
        Settings.SetInt(ColouringKeys.AlbumPage, index);
        if (saveLastSelectedGroup && ShapesManager.instance is { } sm) sm.lastSelectedShape = index * Math.Max(1, shapesPerGroup);
    }
}

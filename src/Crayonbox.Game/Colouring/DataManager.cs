using Crayonbox.Engine.Log;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// Keeps a picture's bucket fills between runs: on a yes to the save question the fill steps go to the store;
/// when the scene starts they come back into the history and are filled again, in order.
/// </summary>
public sealed class DataManager : Behaviour, IHistorySaver
{
    public GameObject? DrawOBje;
    public GameObject? Resimler;
    public ShapesManager? shapesManager;
    public int adetSay;
    public string shapeKey = "";
    public string elementKey = "";

    protected override void Start()
    {
        LoadHistory();
    }

    protected override void OnEnable() => Runtime.Current.Quitting += SaveOnQuit;
    protected override void OnDisable() => Runtime.Current.Quitting -= SaveOnQuit;

    // Closing the window keeps the colouring, as a yes to the save question would.
    private void SaveOnQuit()
    {
        SaveHistory();
        GetComponent<Resimcek>()?.SaveAlbumPhotoNow();
    }

    private History? HistoryOf(int n) => Area.HistoryOf(n);

    public void SaveHistory()
    {
        adetSay = -1;
        if (shapesManager == null) return;
        int n = shapesManager.lastSelectedShape;
        shapeKey = HistoryKeys.ShapePrefix(n);
        if (HistoryOf(n) is { } history)
        {
            foreach (var e in history.pool)
            {
                if (e.type != EType.Kova) continue;
                adetSay++;
                elementKey = HistoryKeys.ElementPrefix(n, adetSay);
                Settings.SetFloat(HistoryKeys.PositionX(n, adetSay), e.Xa);
                Settings.SetFloat(HistoryKeys.PositionY(n, adetSay), e.Ya);
                Settings.SetString(HistoryKeys.OldColor(n, adetSay), CommonUtil.ColorToString(e.oldColor));
                Settings.SetString(HistoryKeys.NewColor(n, adetSay), CommonUtil.ColorToString(e.newColor));
            }
        }
        Settings.SetInt(HistoryKeys.Size(n), adetSay + 1);
        Settings.SetInt(HistoryKeys.Pointer(n), adetSay);
        Debug.Log(adetSay + " tane işlem Hafizaya alındı");
        Settings.Save();
    }

    public void LoadHistory()
    {
        if (shapesManager == null) return;
        int n = shapesManager.lastSelectedShape;
        shapeKey = HistoryKeys.ShapePrefix(n);
        int size = Settings.GetInt(HistoryKeys.Size(n));
        if (HistoryOf(n) is not { } history) return;
        var stored = new List<History.Element>();
        int pointer = -1;
        for (int k = 0; k < size; k++)
        {
            pointer = Settings.GetInt(HistoryKeys.Pointer(n));
            float x = Settings.GetFloat(HistoryKeys.PositionX(n, k)), y = Settings.GetFloat(HistoryKeys.PositionY(n, k));
            stored.Add(new History.Element
            {
                type = EType.Kova,
                position = new System.Numerics.Vector2(x, y),
                Xa = x,
                Ya = y,
                oldColor = CommonUtil.StringRGBA32ToColor(Settings.GetString(HistoryKeys.OldColor(n, k))),
                newColor = CommonUtil.StringRGBA32ToColor(Settings.GetString(HistoryKeys.NewColor(n, k))),
            });
            Debug.Log(k + "Adet Işlem yapıldı");
        }
        PreparePicture(n, history, stored);
        history.pool.Clear();
        foreach (var e in stored) history.AppendLoaded(e);
        // The stored pointer may not name an entry (a damaged store): keep it within the history.
        history.pointer = Math.Clamp(pointer, -1, history.pool.Count - 1);
        SonraBoya();
        history.CheckUnDoRedoButtonsStatus();
    }

    // Fills of this run that were not saved stay on the picture (the stored fills go on top of them, and the
    // picture then stays in memory); otherwise the stored fills start from the picture as it is on disk.
    private void PreparePicture(int n, History history, List<History.Element> stored)
    {
        var picture = Resimler?.Transform.ChildOrNull(n)?.GameObject.GetComponent<ShapePicture>();
        if (picture == null) return;
        var done = history.pool.Take(history.pointer + 1).Where(e => e.type == EType.Kova).ToList();
        bool same = done.Count == stored.Count && done.Zip(stored).All(p => Same(p.First, p.Second));
        if (done.Count > 0 && !same)
        {
            picture.EnsureLoaded();
            picture.Pinned = true;
        }
        else if (!picture.Pinned) picture.LoadFresh();
    }

    private static bool Same(History.Element a, History.Element b) =>
        a.Xa == b.Xa && a.Ya == b.Ya && a.newColor == b.newColor && a.oldColor == b.oldColor;

    /// <summary>Fills the loaded steps again, in order, on the current picture.</summary>
    public void SonraBoya()
    {
        if (shapesManager == null || HistoryOf(shapesManager.lastSelectedShape) is not { } history) return;
        int n = shapesManager.lastSelectedShape;
        var picture = Resimler?.Transform.ChildOrNull(n)?.GameObject;
        picture?.GetComponent<ShapePicture>()?.EnsureLoaded();
        var texture = picture?.GetComponent<BoyanObje>()?.PictureTexture;
        for (int k = 0; k < history.pool.Count; k++)
        {
            var e = history.pool[k];
            FloodFill.instance?.Fill(texture, e.Xa, e.Ya, e.newColor, e.oldColor, false, false);
            Debug.Log(history.pool.Count + "----------- " + k + " Boyandı");
        }
    }
}

using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Game.Shell;

/// <summary>The carrier object: passes the jigsaw picture and difficulty from the menu to the jigsaw scene; exactly one survives.</summary>
public sealed class DontLoad : Behaviour
{
    public List<GameObject> Dontloadobje = new();
    public GameObject[] Obje = Array.Empty<GameObject>();
    public int ResimID;
    public int OyunKolaylik = 1;

    /// <summary>
    /// A picture of the child's own to play instead of a catalogue one (a grown-up's photo, a kept colouring),
    /// numbered by <see cref="OwnJigsawPictures"/>; null for the catalogue's pictures.
    /// </summary>
    public Texture? Picture;

    /// <summary>The jigsaw's picture screen opens at the difficulty choice for <see cref="Picture"/>.</summary>
    public bool ChooseLevelFirst;

    /// <summary>Plays a picture of the child's own: the jigsaw's picture screen opens at its difficulty choice.</summary>
    public void ChooseOwn(int id, Texture picture)
    {
        ResimID = id;
        Picture = picture;
        ChooseLevelFirst = true;
    }

    /// <summary>Plays a catalogue picture again.</summary>
    public void ChooseCatalogue(int id)
    {
        ResimID = id;
        Picture = null;
        ChooseLevelFirst = false;
    }

    protected override void Awake()
    {
        GameObject.KeepAcrossLoads(GameObject);
        Obje = GameObject.FindAllByTag("Music");
        Dontloadobje.Clear();
        foreach (var o in Obje)
            if (o.GetComponent<DontLoad>() != null) Dontloadobje.Add(o);
        for (int i = 1; i < Dontloadobje.Count; i++) GameObject.Destroy(Dontloadobje[i]);
    }
}

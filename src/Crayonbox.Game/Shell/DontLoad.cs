using Crayonbox.Engine.Objects;

namespace Crayonbox.Game.Shell;

/// <summary>The carrier object: passes the jigsaw picture and difficulty from the menu to the jigsaw scene; exactly one survives.</summary>
public sealed class DontLoad : Behaviour
{
    public List<GameObject> Dontloadobje = new();
    public GameObject[] Obje = Array.Empty<GameObject>();
    public int ResimID;
    public int OyunKolaylik = 1;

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

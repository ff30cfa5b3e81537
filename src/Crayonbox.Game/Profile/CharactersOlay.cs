using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Profile;

/// <summary>The page switch of the character page: two groups of character buttons and the "1/2" label.</summary>
public sealed class CharactersOlay : Behaviour
{
    public List<GameObject> GurupA = new();
    public List<GameObject> GurupB = new();
    public Text? DurumText;

    /// <summary>Non-zero shows page 2, zero page 1.</summary>
    public void ButtonIleriGeri(int GeriOrIleri)
    {
        bool second = GeriOrIleri != 0;
        foreach (var g in GurupA) g.SetActive(!second);
        foreach (var g in GurupB) g.SetActive(second);
        if (DurumText != null) DurumText.Value = second ? "2/2" : "1/2";
    }
}

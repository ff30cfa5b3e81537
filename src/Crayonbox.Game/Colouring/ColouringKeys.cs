namespace Crayonbox.Game.Colouring;

/// <summary>Stored keys the colouring mode reads and writes besides the fill history (<see cref="HistoryKeys"/>).</summary>
public static class ColouringKeys
{
    public const string Gold = "ElimdekiAltinMiktar";
    public const string PendingExperience = "BoyamaVerilecekExp";
    public const string BonusExperience = "ArtiVerilecekExp";
}

using Crayonbox.Game.Profile;

namespace Crayonbox.Game.Colouring;

/// <summary>Stored keys the colouring mode reads and writes besides the fill history (<see cref="HistoryKeys"/>).</summary>
public static class ColouringKeys
{
    /// <summary>The colouring's banked experience, kept with the profile's keys.</summary>
    public const string PendingExperience = ProfileKeys.BoyamaVerilecekExp;
    public const string BonusExperience = ProfileKeys.ArtiVerilecekExp;

    /// <summary>The album page the child last turned to.</summary>
    public const string AlbumPage = "AlbumPage";

    /// <summary>The child's last colours from the colour wheel, newest first, as the colour wheel keeps them.</summary>
    public const string MixedColours = "MixedColours";
}

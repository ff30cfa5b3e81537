/*
 * Holds the board's own texts as arrays with one entry per language, in the same order throughout.
 * ScoreboardLayout passes a whole array to Ui.Localised, so a language added or moved in one array
 * must take the same position in the others.
 */
namespace Crayonbox.Game.Online;

/// <summary>Texts of the scoreboard board in the six languages: English, Spanish, French, German, Portuguese, Turkish.</summary>
public static class ScoreboardWords
{
    /// <summary>
    /// Keep these short: the button leaves its label a width of 160 beside the icon.
    /// </summary>
    public static readonly string[] All = { "All", "Todos", "Tous", "Alle", "Todos", "Hepsi" };
    public static readonly string[] NoInternet =
    {
        "No internet right now. Try again later!",
        "Ahora no hay internet. ¡Prueba más tarde!",
        "Pas d'internet pour le moment. Réessaie plus tard !",
        "Gerade kein Internet. Versuch es später noch einmal!",
        "Agora não há internet. Tenta mais tarde!",
        "Şu an internet yok. Sonra tekrar dene!",
    };

    public static readonly string[] Loading =
    {
        "Fetching the scores...",
        "Buscando las puntuaciones...",
        "On cherche les scores...",
        "Die Punkte kommen gleich...",
        "A buscar as pontuações...",
        "Puanlar geliyor...",
    };
}

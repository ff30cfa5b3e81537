/*
 * Holds the fixed texts of the hexa screens, one array of six strings for each word or sentence.
 * The place in an array stands for the language, so a new text needs all six entries in the same
 * order as the others. HexaWorldPanel hands such an array whole to Ui.Localised instead of picking
 * a language itself. WorldNames is nested once more: its outer index is the world number minus
 * one, so world 3 reads the row that starts with "Master".
 */
namespace Crayonbox.Game.Hexa;

/// <summary>The hexa screens' words in the six languages (English, Spanish, French, German, Portuguese, Turkish).</summary>
public static class HexaWords
{
    /// <summary>The names of worlds 1 to 4.</summary>
    public static readonly string[][] WorldNames =
    [
        ["Beginner", "Principiante", "Débutant", "Anfänger", "Iniciante", "Başlangıç"],
        ["Advanced", "Avanzado", "Avancé", "Fortgeschritten", "Avançado", "İleri"],
        ["Master", "Maestro", "Maître", "Meister", "Mestre", "Usta"],
        ["Expert", "Experto", "Expert", "Experte", "Especialista", "Uzman"],
    ];

    /// <summary>
    /// Here and below, readonly fixes the array but not its entries, which every reader shares, so
    /// treat them as constants.
    /// </summary>
    public static readonly string[] WellDone = ["Well done!", "¡Muy bien!", "Bravo !", "Super gemacht!", "Muito bem!", "Aferin!"];
    public static readonly string[] Points = ["Points", "Puntos", "Points", "Punkte", "Pontos", "Puan"];
    public static readonly string[] Gold = ["Gold", "Oro", "Or", "Gold", "Ouro", "Altın"];
    public static readonly string[] Hints = ["Hints", "Pistas", "Indices", "Tipps", "Dicas", "İpucu"];
    public static readonly string[] Next = ["Next", "Siguiente", "Suivant", "Weiter", "Seguinte", "Sonraki"];
    public static readonly string[] Again = ["Again", "Otra vez", "Encore", "Nochmal", "De novo", "Tekrar"];
    public static readonly string[] Levels = ["Levels", "Niveles", "Niveaux", "Level", "Níveis", "Bölümler"];
    public static readonly string[] Paused = ["Paused", "Pausa", "Pause", "Pause", "Pausa", "Duraklatıldı"];
    public static readonly string[] Resume = ["Play on", "Seguir", "Continuer", "Weiter", "Continuar", "Devam"];
    public static readonly string[] Sound = ["Sound", "Sonido", "Son", "Ton", "Som", "Ses"];
    public static readonly string[] Music = ["Music", "Música", "Musique", "Musik", "Música", "Müzik"];
    public static readonly string[] NoHints = ["No hints left!", "¡No quedan pistas!", "Plus d’indices !", "Keine Tipps mehr!", "Sem dicas!", "İpucu kalmadı!"];
    public static readonly string[] LiftThis =
    [
        "That one can't stay there: lift it!", "Esa no puede quedarse ahí: ¡quítala!", "Celle-ci ne peut pas rester là : enlève-la !",
        "Das passt so nicht: nimm es weg!", "Essa não pode ficar aí: tira-a!", "O parça orada kalamaz: kaldır onu!",
    ];
    /// <summary>
    /// The 2 is written into each sentence, while MainController pays the hints that HexaGrant
    /// gives for the world. Changing that grant does not change these words.
    /// </summary>
    public static readonly string[] NoHintsMore =
    [
        "Finish a level to earn 2 more.", "Termina un nivel para ganar 2 más.", "Termine un niveau pour en gagner 2.",
        "Schaffe ein Level, dann gibt es 2 neue.", "Acaba um nível para ganhar mais 2.", "2 ipucu için bir bölüm bitir.",
    ];
}

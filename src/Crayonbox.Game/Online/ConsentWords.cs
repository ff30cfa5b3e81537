namespace Crayonbox.Game.Online;

/// <summary>Texts of the grown-up's scoreboard choice in the six languages: English, Spanish, French, German, Portuguese, Turkish.</summary>
public static class ConsentWords
{
    public static readonly string[] Title =
    {
        "Show this on the public scoreboard?",
        "¿Mostrar esto en la clasificación pública?",
        "Montrer ceci dans le classement public ?",
        "Dies in der öffentlichen Bestenliste zeigen?",
        "Mostrar isto na classificação pública?",
        "Bu, herkese açık skor tablosunda görünsün mü?",
    };

    public static readonly string[] Explain =
    {
        "Everyone can see the name, the score, the class, the character and the level. You can change this in the settings.",
        "Todos pueden ver el nombre, la puntuación, la clase, el personaje y el nivel. Puedes cambiarlo en los ajustes.",
        "Tout le monde peut voir le nom, le score, la classe, le personnage et le niveau. Tu peux le changer dans les réglages.",
        "Alle können Name, Punkte, Klasse, Figur und Stufe sehen. Das lässt sich in den Einstellungen ändern.",
        "Todos podem ver o nome, a pontuação, a classe, a personagem e o nível. Podes mudar isto nas definições.",
        "Adı, puanı, sınıfı, karakteri ve seviyeyi herkes görebilir. Bunu ayarlardan değiştirebilirsiniz.",
    };

    public static readonly string[] Yes = { "Yes, show it", "Sí, mostrar", "Oui, montrer", "Ja, zeigen", "Sim, mostrar", "Evet, göster" };

    public static readonly string[] No =
    {
        "No, keep it here", "No, solo aquí", "Non, garder ici", "Nein, nur hier", "Não, só aqui", "Hayır, burada kalsın",
    };

    public static readonly string[] OnlyHere =
    {
        "Only on this computer", "Solo en este ordenador", "Seulement sur cet ordinateur", "Nur auf diesem Computer",
        "Só neste computador", "Yalnızca bu bilgisayarda",
    };
}

/*
 * Holds the wording of the profile screens as constant tables that are only looked up by index;
 * there is no logic and no fallback here. In each set of six texts the position is the language,
 * in the same order in which ProfileSetup.RasgeleBirName hands its name lists to Language.Pick.
 * The nested tables take the class or picture number first and the language second, so
 * ClassNames[1][3] is "Entdecker". ClassNames and ClassDescriptions must keep their rows in step
 * with each other and with classes 0 to 3 of RenkListe.ClassColours. Moving a row would give a
 * stored class number another name.
 */
namespace Crayonbox.Game.Profile;

/// <summary>Texts of the profile screens in the six languages: English, Spanish, French, German, Portuguese, Turkish.</summary>
public static class ProfileWords
{
    /// <summary>
    /// The position alone ties a text to its language, so NameTitle[3] is the German one; a missing
    /// or swapped entry still compiles and shows up only as a wrong language or an index out of
    /// range.
    /// </summary>
    public static readonly string[] NameTitle = { "What's your name?", "¿Cómo te llamas?", "Comment tu t'appelles ?", "Wie heißt du?", "Como te chamas?", "Adın ne?" };
    /// <summary>
    /// There is a name to tap because ProfileSetup.RasgeleBirName fills the input with a list name
    /// and a number from 1 to 99, or KarakteriYenidenOlustur with the stored name. The tap empties
    /// the input, and KarakterAdiOnayla refuses an empty name.
    /// </summary>
    public static readonly string[] NameHint =
    {
        "Tap the name to write your own",
        "Toca el nombre para escribir el tuyo",
        "Touche le nom pour écrire le tien",
        "Tippe auf den Namen und schreib deinen",
        "Toca no nome para escreveres o teu",
        "Kendi adını yazmak için isme dokun",
    };
    public static readonly string[] Ok = { "OK!", "¡Vale!", "OK !", "Fertig!", "Pronto!", "Tamam!" };
    public static readonly string[] ClassTitle = { "Pick your team!", "¡Elige tu equipo!", "Choisis ton équipe !", "Wähle dein Team!", "Escolhe a tua equipa!", "Takımını seç!" };
    /// <summary>
    /// Fits the refusal in ProfileSetup.ClassSecKaydet: while ClassSecili is false it plays
    /// "Warning" and returns before storing a class or changing the page.
    /// </summary>
    public static readonly string[] ClassWarning = { "Tap a team first!", "¡Primero toca un equipo!", "Touche d'abord une équipe !", "Tippe zuerst auf ein Team!", "Primeiro toca numa equipa!", "Önce bir takıma dokun!" };
    public static readonly string[] CharacterTitle = { "Choose your animal friend!", "¡Elige a tu amigo animal!", "Choisis ton ami animal !", "Wähle deinen Tierfreund!", "Escolhe o teu amigo animal!", "Hayvan arkadaşını seç!" };
    /// <summary>
    /// The same refusal exists in CharacterSecKaydet, with CharacterSecili as its condition. Unlike
    /// the class, the character is stored at the tap itself, in CharacterSecOnay, and the flag is
    /// cleared two seconds after finishing, so a later set-up asks for a new tap.
    /// </summary>
    public static readonly string[] CharacterWarning = { "Tap a friend first!", "¡Primero toca un amigo!", "Touche d'abord un ami !", "Tippe zuerst auf einen Freund!", "Primeiro toca num amigo!", "Önce bir arkadaşına dokun!" };
    public static readonly string[] Go = { "Let's go!", "¡Vamos!", "C'est parti !", "Los geht's!", "Vamos!", "Haydi!" };
    public static readonly string[] CardTitle = { "My Profile", "Mi perfil", "Mon profil", "Mein Profil", "O meu perfil", "Profilim" };
    /// <summary>
    /// Reopening the set-up through KarakteriYenidenOlustur erases nothing: the old name, class and
    /// character stay stored until each is replaced on its own page, and a finished progress of 3
    /// is not lowered.
    /// </summary>
    public static readonly string[] NewProfile = { "New profile", "Nuevo perfil", "Nouveau profil", "Neues Profil", "Novo perfil", "Yeni profil" };
    public static readonly string[] Share = { "Share", "Compartir", "Partager", "Teilen", "Partilhar", "Paylaş" };
    /// <summary>
    /// A whole phrase without a placeholder, so a level number cannot be formatted into it.
    /// </summary>
    public static readonly string[] LevelUp = { "Level up!", "¡Subes de nivel!", "Niveau suivant !", "Neue Stufe!", "Subiste de nível!", "Seviye atladın!" };

    /// <summary>Class names by class number, each in the six languages.</summary>
    public static readonly string[][] ClassNames =
    {
        new[] { "Painters", "Pintores", "Peintres", "Maler", "Pintores", "Ressamlar" },
        new[] { "Explorers", "Exploradores", "Explorateurs", "Entdecker", "Exploradores", "Kaşifler" },
        new[] { "Builders", "Constructores", "Bâtisseurs", "Baumeister", "Construtores", "Yapıcılar" },
        new[] { "Stargazers", "Astrónomos", "Astronomes", "Sternengucker", "Astrónomos", "Yıldız Gözcüleri" },
    };

    /// <summary>Class descriptions by class number, each in the six languages.</summary>
    public static readonly string[][] ClassDescriptions =
    {
        new[]
        {
            "You love colours and make everything bright!",
            "¡Te encantan los colores y lo llenas todo de alegría!",
            "Tu adores les couleurs et tu rends tout plus joyeux !",
            "Du liebst Farben und machst alles schön bunt!",
            "Adoras cores e deixas tudo mais alegre!",
            "Renkleri seversin, her yeri rengârenk yaparsın!",
        },
        new[]
        {
            "You love finding new places and secrets!",
            "¡Te encanta descubrir lugares y secretos nuevos!",
            "Tu adores découvrir des endroits et des secrets !",
            "Du entdeckst gern neue Orte und Geheimnisse!",
            "Adoras descobrir lugares novos e segredos!",
            "Yeni yerler ve sırlar keşfetmeyi seversin!",
        },
        new[]
        {
            "You love puzzles and building piece by piece!",
            "¡Te encantan los puzles y construir pieza a pieza!",
            "Tu adores les puzzles et construire pièce par pièce !",
            "Du puzzelst gern und baust Stück für Stück!",
            "Adoras puzzles e construir peça a peça!",
            "Yapbozları ve parça parça inşa etmeyi seversin!",
        },
        new[]
        {
            "You love the stars and big dreams!",
            "¡Te encantan las estrellas y los grandes sueños!",
            "Tu adores les étoiles et les grands rêves !",
            "Du liebst die Sterne und große Träume!",
            "Adoras as estrelas e os grandes sonhos!",
            "Yıldızları ve büyük hayalleri seversin!",
        },
    };

    /// <summary>Character names by picture number, each in the six languages.</summary>
    public static readonly string[][] CharacterNames =
    {
        new[] { "Dog", "Perro", "Chien", "Hund", "Cão", "Köpek" },
        new[] { "Cat", "Gato", "Chat", "Katze", "Gato", "Kedi" },
        new[] { "Mouse", "Ratón", "Souris", "Maus", "Rato", "Fare" },
        new[] { "Hamster", "Hámster", "Hamster", "Hamster", "Hámster", "Hamster" },
        new[] { "Rabbit", "Conejo", "Lapin", "Hase", "Coelho", "Tavşan" },
        new[] { "Fox", "Zorro", "Renard", "Fuchs", "Raposa", "Tilki" },
        new[] { "Bear", "Oso", "Ours", "Bär", "Urso", "Ayı" },
        new[] { "Panda", "Panda", "Panda", "Panda", "Panda", "Panda" },
        new[] { "Koala", "Koala", "Koala", "Koala", "Coala", "Koala" },
        new[] { "Tiger", "Tigre", "Tigre", "Tiger", "Tigre", "Kaplan" },
        new[] { "Lion", "León", "Lion", "Löwe", "Leão", "Aslan" },
        new[] { "Cow", "Vaca", "Vache", "Kuh", "Vaca", "İnek" },
        new[] { "Pig", "Cerdito", "Cochon", "Schwein", "Porquinho", "Domuz" },
        new[] { "Frog", "Rana", "Grenouille", "Frosch", "Sapo", "Kurbağa" },
        new[] { "Monkey", "Mono", "Singe", "Affe", "Macaco", "Maymun" },
        new[] { "Chick", "Pollito", "Poussin", "Küken", "Pintainho", "Civciv" },
        new[] { "Penguin", "Pingüino", "Pingouin", "Pinguin", "Pinguim", "Penguen" },
        new[] { "Owl", "Búho", "Hibou", "Eule", "Mocho", "Baykuş" },
        new[] { "Unicorn", "Unicornio", "Licorne", "Einhorn", "Unicórnio", "Tek boynuzlu at" },
        new[] { "Octopus", "Pulpo", "Pieuvre", "Krake", "Polvo", "Ahtapot" },
    };
}

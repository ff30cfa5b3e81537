namespace Crayonbox.Game.Shell;

/// <summary>Texts of the shell's screens in the six languages: English, Spanish, French, German, Portuguese, Turkish.</summary>
public static class Words
{
    public static readonly string[] Play = { "Play", "Jugar", "Jouer", "Spielen", "Jogar", "Oyna" };
    public static readonly string[] Modes = { "Pick a game!", "¡Elige un juego!", "Choisis un jeu !", "Wähle ein Spiel!", "Escolhe um jogo!", "Bir oyun seç!" };
    public static readonly string[] Colouring = { "Colouring", "Colorear", "Coloriage", "Malen", "Colorir", "Boyama" };
    public static readonly string[] Jigsaw = { "Jigsaw", "Puzle", "Puzzle", "Puzzle", "Puzzle", "Yapboz" };
    public static readonly string[] Hexa = { "Hexa Blocks", "Bloques Hexa", "Blocs Hexa", "Hexa-Blöcke", "Blocos Hexa", "Altıgen Bloklar" };
    public static readonly string[] Blast = { "Block Blast", "Explosión de bloques", "Blocs explosifs", "Block-Knaller", "Explosão de Blocos", "Blok Patlat" };
    public static readonly string[] Settings = { "Settings", "Ajustes", "Réglages", "Einstellungen", "Definições", "Ayarlar" };
    public static readonly string[] Sound = { "Sound", "Sonido", "Son", "Ton", "Som", "Ses" };
    public static readonly string[] Music = { "Music", "Música", "Musique", "Musik", "Música", "Müzik" };
    public static readonly string[] Language = { "Language", "Idioma", "Langue", "Sprache", "Idioma", "Dil" };
    public static readonly string[] Privacy = { "Privacy", "Privacidad", "Confidentialité", "Datenschutz", "Privacidade", "Gizlilik" };
    public static readonly string[] Share = { "Share", "Compartir", "Partager", "Teilen", "Partilhar", "Paylaş" };
    public static readonly string[] Credits = { "Credits", "Créditos", "Crédits", "Mitwirkende", "Créditos", "Emeği Geçenler" };
    public static readonly string[] Scoreboard = { "Scoreboard", "Clasificación", "Classement", "Bestenliste", "Classificação", "Skor Tablosu" };
    public static readonly string[] Profile = { "Profile", "Perfil", "Profil", "Profil", "Perfil", "Profil" };
    public static readonly string[] LinkCopied = { "Link copied!", "¡Enlace copiado!", "Lien copié !", "Link kopiert!", "Link copiado!", "Bağlantı kopyalandı!" };
    public static readonly string[] AskAGrownUp = { "Ask a grown-up", "Pregunta a un adulto", "Demande à un adulte", "Frag einen Erwachsenen", "Pergunta a um adulto", "Bir büyüğüne sor" };
    public static readonly string[] TryAgainIn = { "Try again in {0} s", "Inténtalo de nuevo en {0} s", "Réessaie dans {0} s", "Noch einmal in {0} s", "Tenta de novo em {0} s", "{0} sn sonra tekrar dene" };
    public static readonly string[] Close = { "Close", "Cerrar", "Fermer", "Schließen", "Fechar", "Kapat" };
    public static readonly string[] Album = { "Colouring Album", "Álbum para colorear", "Album de coloriage", "Malalbum", "Álbum de colorir", "Boyama Albümü" };
    public static readonly string[] Pictures = { "Jigsaw Pictures", "Imágenes de puzle", "Images de puzzle", "Puzzle-Bilder", "Imagens de puzzle", "Yapboz Resimleri" };
    public static readonly string[] Map = { "Block Blast Map", "Mapa de bloques", "Carte des blocs", "Block-Karte", "Mapa dos blocos", "Blok Haritası" };
    public static readonly string[] Drawing = { "Colouring", "Colorear", "Coloriage", "Malen", "Colorir", "Boyama" };
}

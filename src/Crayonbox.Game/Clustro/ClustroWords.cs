using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Clustro;

/// <summary>The block-blast game's texts in English, Spanish, French, German, Portuguese and Turkish.</summary>
public static class ClustroWords
{
    public static readonly string[] Level = { "Level", "Nivel", "Niveau", "Level", "Nível", "Seviye" };
    public static readonly string[] Moves = { "Moves", "Movimientos", "Coups", "Züge", "Jogadas", "Hamle" };
    public static readonly string[] Score = { "Score", "Puntos", "Score", "Punkte", "Pontos", "Puan" };
    public static readonly string[] Goals = { "Goals", "Objetivos", "Objectifs", "Ziele", "Objetivos", "Hedefler" };
    public static readonly string[] Play = { "Play", "Jugar", "Jouer", "Spielen", "Jogar", "Oyna" };
    public static readonly string[] WellDone = { "Well done!", "¡Muy bien!", "Bravo !", "Super!", "Muito bem!", "Aferin!" };
    public static readonly string[] OutOfMoves = { "Out of moves!", "¡Sin movimientos!", "Plus de coups !", "Keine Züge mehr!", "Sem jogadas!", "Hamle kalmadı!" };
    public static readonly string[] Offer = { "5 more moves?", "¿5 movimientos más?", "5 coups de plus ?", "5 Züge mehr?", "Mais 5 jogadas?", "5 hamle daha?" };
    public static readonly string[] Buy = { "Yes, +5!", "¡Sí, +5!", "Oui, +5 !", "Ja, +5!", "Sim, +5!", "Evet, +5!" };
    public static readonly string[] TryAgain = { "Try again", "Otra vez", "Réessayer", "Nochmal", "Tentar de novo", "Tekrar dene" };
    public static readonly string[] Easier = { "Try an easier one", "Prueba uno más fácil", "Essaie un plus facile", "Probier ein leichteres", "Tenta um mais fácil", "Daha kolayını dene" };
    public static readonly string[] NoThanks = { "No, thanks", "No, gracias", "Non merci", "Nein, danke", "Não, obrigado", "Hayır, sağ ol" };
    public static readonly string[] Next = { "Next", "Siguiente", "Suivant", "Weiter", "Seguinte", "Sonraki" };
    public static readonly string[] Map = { "Map", "Mapa", "Carte", "Karte", "Mapa", "Harita" };
    public static readonly string[] YouHave = { "You have", "Tienes", "Tu as", "Du hast", "Tens", "Sende var:" };
    public static readonly string[] Great = { "Great!", "¡Genial!", "Génial !", "Toll!", "Boa!", "Harika!" };
    public static readonly string[] Amazing = { "Amazing!", "¡Increíble!", "Incroyable !", "Wahnsinn!", "Incrível!", "Muhteşem!" };
    public static readonly string[] Locked = { "Finish the level before!", "¡Termina el nivel anterior!", "Termine le niveau d’avant !", "Schaffe zuerst das Level davor!", "Acaba o nível anterior!", "Önce bir önceki seviyeyi bitir!" };

    /// <summary>The tutorial lines, by tutorial name.</summary>
    public static readonly Dictionary<string, string[]> Tutorials = new()
    {
        ["Tap"] = ["Tap two or more blocks of one colour!", "¡Toca dos o más bloques del mismo color!", "Touche deux blocs ou plus de la même couleur !", "Tippe auf zwei oder mehr Blöcke einer Farbe!", "Toca em dois ou mais blocos da mesma cor!", "Aynı renkten iki ya da daha çok bloğa dokun!"],
        ["Rocket"] = ["Tap the rocket: it clears a whole line!", "Toca el cohete: ¡limpia toda una línea!", "Touche la fusée : elle vide toute une ligne !", "Tippe auf die Rakete: Sie räumt eine ganze Reihe ab!", "Toca no foguete: limpa uma linha inteira!", "Rokete dokun: bütün sırayı temizler!"],
        ["Bomb"] = ["Tap the bomb: boom, all around it!", "Toca la bomba: ¡bum, todo alrededor!", "Touche la bombe : boum, tout autour !", "Tippe auf die Bombe: Bumm, rundherum!", "Toca na bomba: bum, tudo à volta!", "Bombaya dokun: çevresi bum!"],
        ["Ball"] = ["The rainbow ball clears a whole colour!", "¡La bola arcoíris borra todo un color!", "La boule arc-en-ciel enlève toute une couleur !", "Die Regenbogenkugel räumt eine ganze Farbe ab!", "A bola arco-íris limpa uma cor inteira!", "Gökkuşağı topu bir rengi tümden siler!"],
        ["Crate"] = ["Blast blocks next to crates to break them!", "¡Explota bloques junto a las cajas para romperlas!", "Fais exploser des blocs près des caisses pour les casser !", "Sprenge Blöcke neben Kisten, um sie zu knacken!", "Rebenta blocos ao lado das caixas para as partir!", "Sandıkları kırmak için yanlarındaki blokları patlat!"],
        ["Crate2"] = ["Strong crates need two blasts!", "¡Las cajas fuertes necesitan dos explosiones!", "Les caisses solides demandent deux explosions !", "Starke Kisten brauchen zwei Knaller!", "As caixas fortes precisam de duas explosões!", "Sağlam sandıklar iki patlama ister!"],
        ["Balloon"] = ["Clear the blocks above a balloon so it floats up!", "¡Quita los bloques sobre el globo para que suba!", "Enlève les blocs au-dessus du ballon pour qu’il s’envole !", "Räume die Blöcke über dem Ballon weg, dann steigt er!", "Tira os blocos por cima do balão para ele subir!", "Balonun üstündeki blokları temizle, yukarı uçsun!"],
        ["Stone"] = ["Only rockets and bombs break stones!", "¡Solo cohetes y bombas rompen piedras!", "Seules les fusées et les bombes cassent les pierres !", "Nur Raketen und Bomben knacken Steine!", "Só foguetes e bombas partem pedras!", "Taşları yalnız roket ve bomba kırar!"],
        ["Ice"] = ["Blast next to the ice to melt it!", "¡Explota junto al hielo para derretirlo!", "Fais exploser à côté de la glace pour la faire fondre !", "Sprenge neben dem Eis, dann schmilzt es!", "Rebenta ao lado do gelo para o derreter!", "Buzu eritmek için yanında patlat!"],
    };

    /// <summary>The word of the stored language; another number gets the English word.</summary>
    public static string Pick(string[] words) => Language.Pick(words) ?? words[0];
}

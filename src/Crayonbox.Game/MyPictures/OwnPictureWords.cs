namespace Crayonbox.Game.MyPictures;

/// <summary>The words of the child's own pictures, in the game's six languages.</summary>
public static class OwnPictureWords
{
    public static readonly string[] MyPictures = { "My pictures", "Mis fotos", "Mes photos", "Meine Bilder", "Minhas fotos", "Resimlerim" };
    public static readonly string[] AllPictures = { "All pictures", "Todas", "Toutes", "Alle Bilder", "Todas", "Tüm resimler" };
    public static readonly string[] AddPhoto = { "Add a photo", "Añadir una foto", "Ajouter une photo", "Foto hinzufügen", "Adicionar uma foto", "Fotoğraf ekle" };
    public static readonly string[] Making = { "Making your pictures…", "Preparando tus dibujos…", "On prépare tes images…", "Deine Bilder entstehen…", "A preparar as tuas imagens…", "Resimlerin hazırlanıyor…" };
    public static readonly string[] Added = { "Your photo is in!", "¡Tu foto ya está!", "Ta photo est là\u00a0!", "Dein Foto ist da!", "A tua foto já está!", "Fotoğrafın eklendi!" };
    public static readonly string[] DropHere = { "Drop a photo on this window to add it.", "Suelta una foto en esta ventana para añadirla.", "Dépose une photo sur cette fenêtre pour l’ajouter.", "Zieh ein Foto auf dieses Fenster, um es hinzuzufügen.", "Larga uma foto nesta janela para a adicionar.", "Eklemek için bir fotoğrafı bu pencereye bırak." };
    public static readonly string[] NotAPhoto = { "That file is not a photo we can read.", "Ese archivo no es una foto que podamos leer.", "Ce fichier n’est pas une photo lisible.", "Diese Datei ist kein lesbares Foto.", "Esse ficheiro não é uma foto que possamos ler.", "Bu dosya okunabilen bir fotoğraf değil." };
    public static readonly string[] TooLarge = { "That photo is too big (50 megapixels at most).", "Esa foto es demasiado grande (50 megapíxeles como máximo).", "Cette photo est trop grande (50\u00a0mégapixels au plus).", "Das Foto ist zu groß (höchstens 50 Megapixel).", "Essa foto é grande demais (50 megapíxeis no máximo).", "Bu fotoğraf çok büyük (en çok 50 megapiksel)." };
    public static readonly string[] Full = { "24 pictures are here already: remove one first.", "Ya hay 24 fotos: quita una primero.", "Il y a déjà 24\u00a0photos\u00a0: enlèves-en une d’abord.", "Es sind schon 24 Bilder da: entferne zuerst eins.", "Já há 24 fotos: tira uma primeiro.", "Zaten 24 resim var: önce birini kaldır." };
    public static readonly string[] CannotSave = { "The photo could not be saved.", "No se pudo guardar la foto.", "La photo n’a pas pu être enregistrée.", "Das Foto konnte nicht gespeichert werden.", "Não foi possível guardar a foto.", "Fotoğraf kaydedilemedi." };

    /// <summary>What to tell the grown-up when a photo was not added.</summary>
    public static string[] For(AddRefusal why) => why switch
    {
        AddRefusal.TooLarge => TooLarge,
        AddRefusal.Full => Full,
        AddRefusal.CannotWrite => CannotSave,
        _ => NotAPhoto,
    };
}

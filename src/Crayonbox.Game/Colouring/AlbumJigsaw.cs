using Crayonbox.Engine.Log;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Scenes;
using Crayonbox.Game.Profile;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Colouring;

/// <summary>A kept colouring played as a jigsaw: the picture drawn at full size goes to the jigsaw's difficulty choice.</summary>
public sealed class AlbumJigsaw : Behaviour
{
    /// <summary>
    /// The picture as the jigsaw plays it: the kept colouring as the album keeps it, at the size it has on the
    /// colouring screen (the photo, not the album's small copy); null when there is none to read.
    /// </summary>
    public static Texture? Picture(int shape) => MyPictures.OwnPictures.Read(Resimcek.CachePath(shape));

    /// <summary>The puzzle button of a kept picture's card.</summary>
    public void Play(int shape) => ButtonGuard.PressSilently(this, () =>
    {
        if (Picture(shape) is not { } picture || GameObject.Find("Music")?.GetComponent<DontLoad>() is not { } carrier)
        {
            Debug.LogWarning("The colouring " + shape + " has no kept picture for the jigsaw");
            SesSistemi.Play("Unlock");
            return;
        }
        carrier.ChooseOwn(OwnJigsawPictures.Colouring(shape), picture);
        SesSistemi.Play("Click");
        PersistentCanvases.PlayClouds();
        SesSistemi.Play("Whoosh");
        CallAfter(() => SceneFlow.LoadScene(SceneNames.Pictures), 1f);
    });

    /// <summary>The play button of a kept picture's card: the colouring screen opens playing its making.</summary>
    public void Replay(int shape) => ButtonGuard.PressSilently(this, () =>
    {
        if (ShapesManager.instance is { } sm) sm.lastSelectedShape = shape;
        MakingViewer.Requested = shape;
        SesSistemi.Play("Click");
        PersistentCanvases.PlayClouds();
        SesSistemi.Play("Whoosh");
        CallAfter(() => SceneFlow.LoadScene(SceneNames.Coloring), 1f);
    });
}

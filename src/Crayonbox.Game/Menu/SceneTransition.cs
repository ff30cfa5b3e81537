using Crayonbox.Engine.Animation;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Online;
using Crayonbox.Game.Profile;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Menu;

/// <summary>The change of scene through the clouds: they cover the screen and the scene loads under them a second later.</summary>
internal sealed class SceneTransition(MenuControl menu)
{
    /// <summary>Set once the clouds came: this scene is on its way out.</summary>
    public bool Leaving { get; private set; }

    public void Go(string scene)
    {
        menu.AnlikSahneAdi = scene;
        GoAgain();
    }

    /// <summary>The clouds again, to the scene already chosen.</summary>
    public void GoAgain()
    {
        Leaving = true;
        PlayClouds();
        menu.CallAfter(menu.SonraGel, 1f);
    }

    public static void PlayClouds()
    {
        PersistentCanvases.PlayClouds();
        SesSistemi.Play("Whoosh");
    }
}

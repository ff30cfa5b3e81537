using Crayonbox.Engine.Log;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Clustro;

/// <summary>The block-blast game's sounds: played through the scene's sound player, each named in the log at debug level.</summary>
public static class ClustroSounds
{
    public static void Play(string name)
    {
        Debug.LogDebug("Clustro sound: " + name);
        SesSistemi.Play(name);
    }
}

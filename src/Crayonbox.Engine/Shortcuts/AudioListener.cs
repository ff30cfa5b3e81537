using Crayonbox.Engine.Audio;
using Crayonbox.Engine.Hosting;

namespace Crayonbox.Engine.Shortcuts;

/// <summary>The global listener volume, for game code.</summary>
public static class AudioListener
{
    public static float Volume { get => Runtime.Current.Audio.ListenerVolume; set => Runtime.Current.Audio.ListenerVolume = value; }
}

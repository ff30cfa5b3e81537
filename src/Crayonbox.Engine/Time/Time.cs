/*
 * Reads go to the clock of whichever runtime is current at the moment of the call, so nothing is
 * cached here; timeScale is the one value game code can also write.
 */
namespace Crayonbox.Engine;

/// <summary>The current runtime's clock, for game code.</summary>
public static class Time
{
    public static float deltaTime => Runtime.Current.Clock.deltaTime;
    public static float unscaledDeltaTime => Runtime.Current.Clock.unscaledDeltaTime;
    /// <summary>
    /// Narrowed from the clock's double, so fine steps fade as the value grows.
    /// </summary>
    public static float time => (float)Runtime.Current.Clock.time;
    public static float unscaledTime => (float)Runtime.Current.Clock.unscaledTime;
    public static float fixedDeltaTime => Runtime.Current.Clock.fixedDeltaTime;
    public static int frameCount => Runtime.Current.Clock.frameCount;
    public static float timeScale { get => Runtime.Current.Clock.timeScale; set => Runtime.Current.Clock.timeScale = value; }
}

namespace Crayonbox.Engine;

public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera }

/// <summary>
/// The root of a UI tree. Its rectangle is the whole screen (2160 x 1080); canvases draw after the world,
/// in ascending <see cref="sortingOrder"/>.
/// </summary>
public sealed class Canvas : Behaviour, IRegistered
{
    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;
    public Camera? worldCamera { get; set; }
    public int sortingOrder { get; set; }

    protected override void Awake() => FitScreen();

    /// <summary>Makes the canvas rectangle cover the screen.</summary>
    public void FitScreen()
    {
        if (transform is RectTransform rt && transform.parent == null)
        {
            rt.pivot = new(0.5f, 0.5f);
            rt.sizeDelta = new(Screen.width, Screen.height);
            rt.localPosition = new(Screen.width / 2f, Screen.height / 2f, 0);
            rt.localScale = System.Numerics.Vector3.One;
        }
    }
}

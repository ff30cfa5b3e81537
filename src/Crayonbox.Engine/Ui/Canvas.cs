using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Engine.Ui;

public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera }

/// <summary>
/// The root of a UI tree. Its rectangle is the whole screen (2160 x 1080); canvases draw after the world,
/// in ascending <see cref="SortingOrder"/>.
/// </summary>
public sealed class Canvas : Behaviour, IRegistered
{
    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;
    public Camera? WorldCamera { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>Drawn before the world (a backdrop behind a zoomable world view); such canvases come first in every order.</summary>
    public bool BehindWorld { get; set; }

    protected override void Awake() => FitScreen();

    /// <summary>Makes the canvas rectangle cover the screen.</summary>
    public void FitScreen()
    {
        if (Transform is RectTransform rt && Transform.Parent == null)
        {
            rt.Pivot = new(0.5f, 0.5f);
            rt.SizeDelta = new(Screen.Width, Screen.Height);
            rt.LocalPosition = new(Screen.Width / 2f, Screen.Height / 2f, 0);
            rt.LocalScale = System.Numerics.Vector3.One;
        }
    }
}

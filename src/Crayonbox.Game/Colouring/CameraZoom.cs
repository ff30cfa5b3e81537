/*
 * Keeps a wanted camera size and eases the view camera toward it. Update changes the wanted size
 * from a pinch or the wheel, while the button handlers set flags that LateUpdate turns into steps
 * for as long as they are held. LateUpdate also clamps the wanted size before moving the camera.
 * CameraDrag reads that size for its bounds and the zoom flags to tell a pinch from a one-finger
 * drag.
 */
using System.Numerics;
using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Timing;

namespace Crayonbox.Game.Colouring;

/// <summary>Zooms the view camera: two fingers, the mouse wheel and two hold-to-zoom buttons, within a smallest and largest size.</summary>
public sealed class CameraZoom : Behaviour
{
    public static bool zoomStartedBefore { get => ColouringState.Current.ZoomStartedBefore; set => ColouringState.Current.ZoomStartedBefore = value; }
    public static bool isCameraZooming { get => ColouringState.Current.IsCameraZooming; set => ColouringState.Current.IsCameraZooming = value; }
    public Camera? targetCamera;
    public Vector2 cameraScope = new(2, 5);
    public float speed = 5f;
    public Vector2 firstTouchPosition, secondTouchPosition;
    public bool twoTouchesOrMoreDetected;
    public static bool isRunning { get => ColouringState.Current.ZoomRunning; set => ColouringState.Current.ZoomRunning = value; }
    public bool enableWheelZoom = true;
    public static float currentOrthographicSize { get => ColouringState.Current.CurrentSize; set => ColouringState.Current.CurrentSize = value; }
    public static bool zoomInPress { get => ColouringState.Current.ZoomInPress; set => ColouringState.Current.ZoomInPress = value; }
    public static bool zoomOutPress { get => ColouringState.Current.ZoomOutPress; set => ColouringState.Current.ZoomOutPress = value; }
    public static float initialOrthographicSize { get => ColouringState.Current.InitialSize; set => ColouringState.Current.InitialSize = value; }
    public float currentDistance, initialDistance, offset;
    public const float factor = ViewBounds.Factor;
    public GameManager? gameManager;
    public CameraDrag? KameraDrag;
    public UIEvents? EvenObje;
    public Tool? HandToolss;

    protected override void Start()
    {
        isRunning = true;
        zoomStartedBefore = isCameraZooming = zoomInPress = zoomOutPress = false;
        targetCamera ??= GetComponent<Camera>();
        currentOrthographicSize = initialOrthographicSize = targetCamera?.OrthographicSize ?? 5f;
    }

    /// <summary>The wanted size goes back to the size at scene start.</summary>
    public static void ResetZoom() => currentOrthographicSize = initialOrthographicSize;

    /// <summary>
    /// A smaller orthographic size shows less of the scene, so zooming in subtracts. Only the
    /// wanted size changes here; the limits are applied by the next clamp in LateUpdate.
    /// </summary>
    public void ZoomIn(float value) => currentOrthographicSize -= factor * value * Time.DeltaTime;
    public void ZoomOut(float value) => currentOrthographicSize += factor * value * Time.DeltaTime;

    protected override void Update()
    {
        // This guards fingers and wheel only: LateUpdate still eases the size and serves the held
        // buttons when the pointer is outside the drawing area.
        if (!isRunning || !GameManager.pointerInDrawArea) return;
        Fingers();
        if (!enableWheelZoom) return;
        if (Input.MouseScrollDelta > 0) ZoomIn(1200);
        else if (Input.MouseScrollDelta < 0) ZoomOut(1200);
    }

    private void Fingers()
    {
        if (Input.TouchCount > 1)
        {
            zoomStartedBefore = isCameraZooming = true;
            firstTouchPosition = Input.GetTouch(0).Position;
            secondTouchPosition = Input.GetTouch(1).Position;
            currentDistance = Vector2.Distance(firstTouchPosition, secondTouchPosition);
            // The first frame of a pinch takes its own distance as the start, so one left from an
            // earlier pinch cannot cause a jump.
            if (!twoTouchesOrMoreDetected) { initialDistance = currentDistance; twoTouchesOrMoreDetected = true; }
            currentOrthographicSize = ViewBounds.Pinch(currentOrthographicSize, initialDistance, currentDistance);
            // Each frame passes on only the change since the last: distances of 200 and then 220
            // call Pinch with 200, 200 and then 200, 220.
            initialDistance = currentDistance;
        }
        else
        {
            twoTouchesOrMoreDetected = false;
            isCameraZooming = false;
        }
    }

    protected override void LateUpdate()
    {
        if (targetCamera == null) return;
        currentOrthographicSize = ViewBounds.ClampSize(currentOrthographicSize, cameraScope);
        targetCamera.OrthographicSize = ViewBounds.Approach(targetCamera.OrthographicSize, currentOrthographicSize, speed, Time.DeltaTime);
        // Steps are scaled by DeltaTime, so holding for half a second changes the size by 250
        // times factor at any frame rate. They come after the clamp, so the wanted size can pass a
        // limit until the next LateUpdate.
        if (zoomInPress) ZoomIn(500);
        if (zoomOutPress) ZoomOut(500);
    }

    public void OnZoomInPress()
    {
        // The child's tool stays: zooming in is no reason to lose the chosen stamp or colour.
        zoomInPress = true;
        // Pauses one-pointer panning while the button is held; two-finger panning goes on, since
        // CameraDrag handles it before it checks isRunning.
        if (GameManager.currentTool == HandToolss) CameraDrag.isRunning = false;
    }

    public void OnZoomInPressRelease()
    {
        zoomInPress = false;
        if (GameManager.currentTool == HandToolss) CameraDrag.isRunning = true;
    }

    public void OnZoomOutPress()
    {
        zoomOutPress = true;
        CameraDrag.isRunning = false;
    }

    public void OnZoomOutPressRelease()
    {
        zoomOutPress = false;
        // Dragging comes back only for the hand tool; under another tool it stays off, so the
        // pointer does not pan.
        if (GameManager.currentTool == HandToolss) CameraDrag.isRunning = true;
    }
}

/*
 * Turns mouse, one-finger and two-finger drags into movement of the view camera around the rest
 * position taken in Start. Update records input: Begin anchors a drag, Move stores the newest
 * point and End adds a short glide. LateUpdate works out a target from those points, eases the
 * camera toward it and holds it within the bounds, so a glide goes on after release. The flags
 * kept in ColouringState are shared with CameraZoom, which pauses one-pointer dragging through
 * isRunning.
 */
using Crayonbox.Engine.Platform;
using System.Numerics;
using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Timing;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// Moves the zoomed view with the hand tool or the right mouse button, keeping the finger over the same point of the
/// picture; the view may leave its rest place only as far as it is zoomed in, and glides on after a flick.
/// </summary>
public sealed class CameraDrag : Behaviour
{
    public Camera? targetCamera;
    public Touch touch;
    public Vector3 currentTouchPosition, previousTouchPosition, offset, firstTouchPosition, targetCameraPosition;
    public Vector2 yClamp, xClamp;
    /// <summary>
    /// The pace in use now: End halves it for the glide and Begin restores it from maxSpeed, so 10
    /// becomes 5 until the next drag.
    /// </summary>
    public float speed = 10f;
    public float maxSpeed;
    public float yMirrorPosition;
    public float initialOrthographicSize;
    public float difference;
    public static bool touchBegan { get => ColouringState.Current.TouchBegan; set => ColouringState.Current.TouchBegan = value; }
    public static bool isRunning { get => ColouringState.Current.DragRunning; set => ColouringState.Current.DragRunning = value; }
    public static bool isCameraDraging { get => ColouringState.Current.IsCameraDragging; set => ColouringState.Current.IsCameraDragging = value; }
    public bool rightClickBegan;
    public GameManager? gameManager;

    private Vector3 _rest;

    protected override void Start()
    {
        touchBegan = isRunning = isCameraDraging = false;
        rightClickBegan = false;
        maxSpeed = speed;
        targetCamera ??= GetComponent<Camera>();
        initialOrthographicSize = targetCamera?.OrthographicSize ?? 5f;
        _rest = targetCamera?.Transform.Position ?? Vector3.Zero;
        targetCameraPosition = _rest;
    }

    /// <summary>A screen point in view units: through the fixed camera, scaled to the view camera's size.</summary>
    private Vector3 ViewUnits(Vector2 screen)
    {
        // Both axes are divided by half the height, so a pixel counts the same across and up: at
        // height 1000 and size 5, 250 pixels from the centre become 2.5 units.
        var view = targetCamera!;
        float size = view.OrthographicSize;
        // Relative to the screen centre, so the view's own movement does not feed back into the drag.
        var p = (screen - new Vector2(Screen.Width / 2f, Screen.Height / 2f)) / (Screen.Height / 2f) * size;
        return new Vector3(p, 0);
    }

    protected override void Update()
    {
        if (targetCamera == null) return;
        bool over = GameManager.pointerInDrawArea;
        if (over && !Device.IsTouchScreen && Input.GetMouseButtonDown(1))
        {
            // The right button pans under any tool by switching dragging on itself; its release
            // switches it off again unless the hand tool is chosen.
            isRunning = true;
            rightClickBegan = true;
            Begin(Input.MousePosition);
        }
        // Two fingers move the view with whatever tool is chosen, as they zoom it.
        if (TwoFingers()) return;
        if (!isRunning) return;
        if (Device.IsTouchScreen) { OneFinger(); return; }
        if (over && Input.GetMouseButtonDown(0)) Begin(Input.MousePosition);
        if (Input.GetMouseButtonUp(0) || Input.GetMouseButtonUp(1))
        {
            if (rightClickBegan)
            {
                End();
                if (GameManager.currentTool?.feature != ToolFeature.Hand) isRunning = false;
            }
            else if (touchBegan) End();
        }
        else if (touchBegan || rightClickBegan) Move(Input.MousePosition);
    }

    private bool _twoFingers;

    /// <summary>
    /// Pans by the midpoint of the first two touches and returns true while it owns the input,
    /// which keeps OneFinger from acting too. Dropping below two fingers calls End once.
    /// </summary>
    private bool TwoFingers()
    {
        if (Input.TouchCount < 2)
        {
            if (_twoFingers) End();
            _twoFingers = false;
            return false;
        }
        var middle = (Input.GetTouch(0).Position + Input.GetTouch(1).Position) / 2;
        if (!_twoFingers) Begin(middle);
        else Move(middle);
        _twoFingers = true;
        return true;
    }

    private void OneFinger()
    {
        if (Input.TouchCount != 1 || CameraZoom.isCameraZooming) return;
        touch = Input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began: Begin(touch.Position); break;
            case TouchPhase.Moved:
                // After a pinch the remaining finger is away from the old midpoint, so its first
                // move sets a new anchor; a plain Move would make the view jump.
                if (CameraZoom.zoomStartedBefore) { CameraZoom.zoomStartedBefore = false; Begin(touch.Position); }
                else Move(touch.Position);
                break;
            case TouchPhase.Ended:
                if (touchBegan && !CameraZoom.zoomStartedBefore) End();
                break;
        }
    }

    private void Begin(Vector2 screen)
    {
        touchBegan = true;
        speed = maxSpeed;
        var cam = targetCamera!.Transform.Position;
        currentTouchPosition = previousTouchPosition = firstTouchPosition = ViewUnits(screen);
        // With this offset the target in LateUpdate equals the camera's present place, so a press
        // alone moves nothing: pressing at 2 with the camera 0.5 from rest gives offset 1.5 and
        // target 2 - (0 + 1.5) = 0.5.
        offset = currentTouchPosition - (cam - _rest);
    }

    private void Move(Vector2 screen)
    {
        isCameraDraging = true;
        previousTouchPosition = currentTouchPosition;
        currentTouchPosition = ViewUnits(screen);
    }

    private void End()
    {
        speed = maxSpeed * 0.5f;
        // Carries the point on by five times the last recorded step: a step of 0.2 units adds 1, a
        // step of zero gives no glide.
        var glide = (currentTouchPosition - previousTouchPosition) * 5;
        currentTouchPosition = new Vector3(currentTouchPosition.X + glide.X, currentTouchPosition.Y + glide.Y, currentTouchPosition.Z);
        isCameraDraging = touchBegan = rightClickBegan = false;
    }

    /// <summary>Where the camera is heading, relative to its rest place.</summary>
    public Vector3 GetTargetPosition() => targetCameraPosition;

    protected override void LateUpdate()
    {
        if (targetCamera == null) return;
        difference = initialOrthographicSize - CameraZoom.currentOrthographicSize;
        // The bounds follow the wanted zoom size, not the size the camera has reached so far. The
        // range must not be negative, as Math.Clamp throws when its minimum exceeds its maximum.
        var range = ViewBounds.PanRange(initialOrthographicSize, CameraZoom.currentOrthographicSize, Screen.Width / (float)Screen.Height);
        xClamp = new Vector2(-range.X, range.X);
        yClamp = new Vector2(-range.Y, range.Y);
        var cam = targetCamera.Transform.Position - _rest;
        // The target moves against the pointer, so the picture goes with it: pressed at 2 with
        // offset 1.5, a pointer now at 3 gives 2 - (1 + 1.5) = -0.5.
        float tx = firstTouchPosition.X - ((currentTouchPosition.X - firstTouchPosition.X) + offset.X);
        float ty = firstTouchPosition.Y - ((currentTouchPosition.Y - firstTouchPosition.Y) + offset.Y);
        // The view follows the finger both ways; at a bound the drag starts again from there.
        float x = Math.Clamp(ViewBounds.Approach(cam.X, tx, speed, Time.DeltaTime), xClamp.X, xClamp.Y);
        float y = Math.Clamp(ViewBounds.Approach(cam.Y, ty, speed, Time.DeltaTime), yClamp.X, yClamp.Y);
        targetCameraPosition = new Vector3(tx, ty, 0);
        // Re-anchoring makes the next target exactly x, dropping any drag or glide past the bound.
        // Without it the pointer would have to travel back over that excess before the view turned
        // round.
        if (x <= xClamp.X || x >= xClamp.Y) { firstTouchPosition.X = currentTouchPosition.X; offset.X = currentTouchPosition.X - x; }
        if (y <= yClamp.X || y >= yClamp.Y) { firstTouchPosition.Y = currentTouchPosition.Y; offset.Y = currentTouchPosition.Y - y; }
        targetCamera.Transform.Position = _rest + new Vector3(x, y, targetCamera.Transform.Position.Z - _rest.Z);
    }
}

/*
 * Checks what a game asks of the engine about its scene: composed transforms, colliders at a
 * point, layer names and sorting order, the button under a click, PNG encoding and animator
 * states. All but the PNG test start a headless game first, since objects and layers live in a
 * running game. Objects are built either in the test itself or in the `first` callback, and the
 * click and animator tests then step the host to let frames pass.
 */
using System.Numerics;
using Crayonbox.Engine.Animation;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Physics;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Engine.Tests;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps them from changing the
/// sorting layers under each other.
/// </summary>
[Collection("Sorting layers")]
public class SceneQueryTests
{
    [Fact]
    public void TransformsComposeParentPositionRotationAndScale()
    {
        using var host = TestGame.Start();
        var parent = new GameObject("P");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The child's (1, 0) is doubled to (2, 0), turned by 90 degrees to (0, 2) and moved by the
        // parent's (10, 0), giving (10, 2).
        Assert.Equal(10, child.Transform.Position.X, 3);
        Assert.Equal(2, child.Transform.Position.Y, 3);
        // Keeping the world pose without a parent means that the parent's share goes into the
        // local values, so the local scale becomes 2.
        child.Transform.SetParent(null, worldPositionStays: true);
        Assert.Equal(2, child.Transform.Position.Y, 3);
        Assert.Equal(2, child.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void PointQueriesRespectLayersAndReturnCreationOrder()
    {
        using var host = TestGame.Start();
        // Define returns the index it was given, so the result can serve directly as an object's
        // Layer; queries take a mask from GetMask instead.
        int pieces = LayerMask.Define(9, "Pieces");
        BoxCollider2D Box(string name, int layer, Vector2 at, Vector2 size)
        {
            var g = new GameObject(name) { Layer = layer };
            g.Transform.LocalPosition = new Vector3(at, 0);
            return g.AddComponent(new BoxCollider2D { Size = size });
        }
        Box("Slot", 8, Vector2.Zero, new Vector2(4, 4));
        Box("Piece", pieces, new Vector2(1, 1), new Vector2(2, 2));
        // Hidden would cover both points queried in the Pieces layer, so the results below also
        // prove that inactive colliders are left out.
        var hidden = Box("Hidden", pieces, Vector2.Zero, new Vector2(10, 10));
        hidden.GameObject.SetActive(false);
        Assert.Equal(new[] { "Slot", "Piece" }, Physics2D.OverlapPointAll(new Vector2(1.5f, 1.5f)).Select(c => c.ObjectName));
        Assert.Equal("Piece", Physics2D.OverlapPoint(new Vector2(1.5f, 1.5f), LayerMask.GetMask("Pieces"))!.ObjectName);
        // Piece reaches from 0 to 2 on both axes, so (3, 3) lies outside it.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3, 3), LayerMask.GetMask("Pieces")));
        Assert.False(Physics2D.Raycast(new Vector2(50, 50), Vector2.Zero));
    }

    [Fact]
    public void LayerNamesAndTheSortingOrderBelongToTheirRuntime()
    {
        using (TestGame.Start())
        {
            LayerMask.Define(14, "Clouds");
            SortingLayers.Define("Back", SortingLayers.Default);
        }
        using var second = TestGame.Start();
        Assert.Equal(-1, LayerMask.NameToLayer("Clouds"));
        // An unknown name gets the index of the default layer, so equality here means that "Back"
        // is no longer defined.
        Assert.Equal(SortingLayers.IndexOf(SortingLayers.Default), SortingLayers.IndexOf("Back"));
        // Index 14 could not take another name if "Clouds" still held it.
        Assert.Equal(14, LayerMask.Define(14, "Rain"));
    }

    [Fact]
    public void TheGameNamesItsLayersOnceAndTheirOrder()
    {
        using var host = TestGame.Start();
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        // Repeating the same pair is allowed, but an index cannot get a second name, nor a name a
        // second index. Index 32 is refused, as a 32-bit mask has bits 0 to 31.
        Assert.Equal(12, LayerMask.Define(12, "Ladders"));
        Assert.Equal(12, LayerMask.Define(12, "Ladders"));
        Assert.Throws<InvalidOperationException>(() => LayerMask.Define(12, "Ropes"));
        Assert.Throws<InvalidOperationException>(() => LayerMask.Define(13, "Ladders"));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Define(32, "Ropes"));
        // An unknown name adds no bit, so the mask is just 1 << 12, or 4096.
        Assert.Equal((12, 1 << 12), (LayerMask.NameToLayer("Ladders"), LayerMask.GetMask("Ladders", "Nothing")));

        // The order has to include the default layer, because the others are placed before or
        // after it.
        Assert.Throws<ArgumentException>(() => SortingLayers.Define("Back", "Front"));
        SortingLayers.Define("Back", SortingLayers.Default, "Front");
        var (back, middle, front, unknown) = (SortingLayers.IndexOf("Back"), SortingLayers.IndexOf("Default"), SortingLayers.IndexOf("Front"), SortingLayers.IndexOf("Nowhere"));
        Assert.True(back < middle && middle < front, $"{back} {middle} {front}");
        Assert.Equal(middle, unknown);
    }

    [Fact]
    public void ClicksReachTheTopmostInteractableButtonOnly()
    {
        int back = 0, front = 0;
        using var host = TestGame.Start(first: () =>
        {
            var canvas = new GameObject("Canvas", rect: true);
            canvas.AddComponent<Canvas>();
            Button Make(string name, Action a)
            {
                // The rect flag gives the object a RectTransform, which the casts below rely on.
                var g = new GameObject(name, rect: true);
                ((RectTransform)g.Transform).SetParent(canvas.Transform, false);
                ((RectTransform)g.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(400, 200));
                g.AddComponent<Image>();
                var b = g.AddComponent<Button>();
                b.OnClick.AddListener(a);
                return b;
            }
            Make("Back", () => back++);
            // Front has the same place and size as Back but is made later, so it lies on top and
            // takes the click.
            Make("Front", () => front++);
        });
        host.Frames(1);
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        host.Click(centre);
        Assert.Equal((0, 1), (back, front));
        host.Find("Front")!.GetComponent<Button>()!.Interactable = false;
        host.Click(centre);
        Assert.Equal((0, 1), (back, front)); // a disabled button still covers what is below it
        host.Find("Front")!.SetActive(false);
        host.Click(centre);
        // This point lies outside the buttons, so only the click at the centre adds to Back's
        // count.
        host.Click(new Vector2(10, 10));
        Assert.Equal((1, 1), (back, front));
        host.Drag(centre, centre + new Vector2(0, 300));
        Assert.Equal((1, 1), (back, front)); // a drag is not a click
    }

    [Fact]
    public void PngEncodingRoundTripsEveryPixel()
    {
        var t = new Texture(3, 2);
        t.SetPixel(0, 0, new Color32(255, 0, 0, 255));
        // Four different channel values would reveal swapped channels, and the low alpha would
        // reveal colours multiplied by it. The 3 by 2 size does the same for swapped width and
        // height.
        t.SetPixel(2, 1, new Color32(1, 2, 3, 4));
        var back = Texture.LoadImage(t.EncodeToPNG());
        Assert.Equal((3, 2), (back.Width, back.Height));
        Assert.Equal(t.Pixels, back.Pixels);
        Assert.Equal(new Color32(1, 2, 3, 4), back.GetPixel(2, 1));
    }

    [Fact]
    public void AnimatorStatesMoveRelativeToTheRestPoseAndChainToTheNextState()
    {
        using var host = TestGame.Start();
        var g = new GameObject("Panel");
        g.Transform.LocalPosition = new Vector3(100, 0, 0);
        var a = g.AddComponent(new Animator());
        // Track values are offsets from the rest pose: Y starts 500 below it and returns to it
        // within a second, after which Next leads to Idle.
        a.AddState(new AnimState("Enter", new AnimTrack(AnimProperty.Position, (0f, new Vector4(0, -500, 0, 0)), (1f, Vector4.Zero)) { Ease = Ease.Linear }) { Next = "Idle" });
        a.AddState(new AnimState("Idle"));
        // The rest pose has to be taken before Play, which moves the panel to the track's first
        // key at once.
        a.CaptureRest();
        a.Play("Enter");
        Assert.Equal(-500, g.Transform.LocalPosition.Y, 2);
        host.Seconds(0.5f);
        // Half of a linear second leaves half of the offset; rounding to whole units allows for
        // the length of a frame.
        Assert.Equal(-250, g.Transform.LocalPosition.Y, 0);
        host.Seconds(0.6f);
        // After 1.1 s in all the state is over, and the panel stands exactly at rest with no
        // remainder.
        Assert.Equal(new Vector3(100, 0, 0), g.Transform.LocalPosition);
        Assert.Equal(new[] { "Enter", "Idle" }, a.History);
    }
}

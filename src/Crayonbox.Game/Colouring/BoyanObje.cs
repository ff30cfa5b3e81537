using Crayonbox.Engine.Platform;
using System.Numerics;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Colouring;

/// <summary>A colourable picture: a release with the bucket armed fills the region under it with the chosen colour.</summary>
public sealed class BoyanObje : Behaviour
{
    /// <summary>The drawing controller, looked up on first use and kept.</summary>
    public GameManager? Manager;

    /// <summary>The texture that is coloured, when the picture is loaded.</summary>
    public Texture? PictureTexture => GetComponent<SpriteRenderer>()?.Sprite?.Texture;

    /// <summary>The pointer was released over the picture at a screen point; -1 is the left mouse button.</summary>
    public void Release(Vector2 screen, int pointerId)
    {
        if (!Manager) Manager = GameObject.Find("Buttons and Colors")?.GetComponent<GameManager>();
        if (Manager == null || !Manager || !Manager.BoyaKovasi) return;
        SesSistemi.Play("Splash");
        Debug.Log("Tiklandi Resim Boyandı");
        // With a mouse only the left button's release fills; a touch screen takes every finger.
        if (!Device.IsTouchScreen && pointerId != -1) return;

        var renderer = GetComponent<SpriteRenderer>();
        if (renderer == null) { Debug.Log("Image is undefined"); return; }
        if (renderer.Sprite == null) { Debug.Log("Sprite is undefined"); return; }
        var texture = renderer.Sprite.Texture;
        var cam = Manager.MiddleCamerass;
        if (cam == null) return;

        var world = cam.ScreenToWorldPoint(screen);
        var local = Transform.InverseTransformPoint(world);
        var size = renderer.Size ?? renderer.Sprite.WorldSize;
        if (size.X <= 0 || size.Y <= 0) return;
        float px = local.X / size.X * texture.Width + texture.Width * 0.5f;
        float py = local.Y / size.Y * texture.Height + texture.Height * 0.5f;

        var fill = Manager.CurrentFillColour();
        Color32 region = default;
        if (px >= 0 && py >= 0 && px < texture.Width && py < texture.Height) region = texture.GetPixel((int)px, (int)py);
        else
        {
            // Released beyond the picture: nothing to fill, and the bucket stays armed for the next try.
            return;
        }
        FloodFill.instance?.Fill(texture, px, py, fill, region, true, true);
        Manager.BoyaKovasi = false;
    }
}

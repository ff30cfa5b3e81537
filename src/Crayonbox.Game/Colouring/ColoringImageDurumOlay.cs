using System.Numerics;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Scenes;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// The frame of an album picture. In the album it shows, with its badge over pictures not yet coloured; the badge
/// goes once the picture has a photo (stored under the frame's name). Elsewhere the frame is hidden.
/// </summary>
public sealed class ColoringImageDurumOlay : Behaviour
{
    public static readonly Vector2 FrameSize = new(319, 226);

    public RectTransform? BuObje;
    public GameObject? FlameObje;
    public GameObject? UnlockObje;
    public bool PremiumBool;
    public bool ReklamOnaylandi;

    protected override void Awake()
    {
        BuObje ??= Transform as RectTransform;
        FlameObje ??= Transform.ChildOrNull(0)?.GameObject;
        UnlockObje ??= FlameObje?.Transform.ChildOrNull(0)?.GameObject;
        if (SceneFlow.GetActiveScene().Name != SceneNames.Album)
        {
            GameObject.SetActive(false);
            return;
        }
        if (FlameObje?.Transform is RectTransform frame)
        {
            frame.SizeDelta = FrameSize;
            frame.LocalScale = new Vector3(1.13f, 1.2f, 1.2f);
        }
        FlameObje?.SetActive(true);
        if (UnlockObje?.Transform is RectTransform overlay)
        {
            overlay.SizeDelta = FrameSize;
            AktiflikKonturol();
        }
    }

    public void AktiflikKonturol()
    {
        if (PremiumBool) UnlockObje?.SetActive(Settings.GetInt(ObjectName) == 0);
    }

    public void ResmiAktifEt()
    {
        Settings.SetInt(ObjectName, 1);
        AktiflikKonturol();
    }
}

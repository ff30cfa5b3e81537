/*
 * Stretches a screen element once, on Awake, by separate width and height ratios, so its
 * proportions change when the screen's shape differs from the reference. A 1080 by 1080 screen
 * gives 0.5 and 1. The previous scale is overwritten.
 */
using System.Numerics;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Game.Shell;

/// <summary>Scales a screen element by the ratio of the screen to the reference size.</summary>
public sealed class OtomatikBoyutlandir : Behaviour
{
    public float genislik = 2160f;
    public float yukseklik = 1080f;
    public float GenislikKayit, YukseklikKayit;

    protected override void Awake()
    {
        if (Transform is not RectTransform rt)
        {
            Debug.LogError("UI objesi üzerinde RectTransform bileşeni bulunamadı.");
            return;
        }
        GenislikKayit = Screen.Width / genislik;
        YukseklikKayit = Screen.Height / yukseklik;
        rt.LocalScale = new Vector3(GenislikKayit, YukseklikKayit, 1);
    }
}

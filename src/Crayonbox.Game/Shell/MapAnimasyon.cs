/*
 * Fades the image on its own object between clear and opaque, keeping its colour. Start makes it
 * clear and schedules BekleGel; SaydamOll reverses it, and both go through Run.
 */
using System.Collections;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Timing;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Shell;

/// <summary>Fades its image in 1.5 s after it starts; <see cref="SaydamOll"/> fades it out again.</summary>
public sealed class MapAnimasyon : Behaviour
{
    private Color _full, _clear;
    private Image? _image;
    private Routine? _fade;

    protected override void Start()
    {
        _image = GetComponent<Image>();
        if (_image == null) return;
        _full = _image.Color.WithAlpha(1f);
        _clear = _image.Color.WithAlpha(0f);
        _image.Color = _clear;
        CallAfter(BekleGel, 1.5f);
    }

    public void BekleGel() => Run(Fade(_clear, _full, 1.5f));

    public void SaydamOll() => Run(Fade(_full, _clear, 0.5f));

    private void Run(IEnumerator fade)
    {
        // The earlier fade is stopped first, otherwise two routines would write the colour in the
        // same frame.
        StopRoutine(_fade);
        _fade = StartRoutine(fade);
    }

    private IEnumerator Fade(Color from, Color to, float stopAfter)
    {
        if (_image == null) yield break;
        float elapsed = 0;
        while (elapsed < stopAfter)
        {
            // The blend is measured over 1.5 s even when stopAfter is 0.5, so the fade-out is
            // about a third done when the loop ends and the line after it sets the final colour.
            _image.Color = Color.Lerp(from, to, elapsed / 1.5f);
            elapsed += Time.DeltaTime;
            yield return null;
        }
        _image.Color = to;
    }
}

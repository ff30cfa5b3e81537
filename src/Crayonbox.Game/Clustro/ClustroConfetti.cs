using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Timing;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Clustro;

/// <summary>Paper bits in the blocks' colours that rain over the win panel, fluttering as they fall.</summary>
public sealed class ClustroConfetti : Behaviour
{
    public const int Pieces = 90;
    private const float Life = 2.6f, Fall = 520, Spread = 2000, Top = 620;

    private readonly Image[] _bits = new Image[Pieces];
    private readonly Vector2[] _velocity = new Vector2[Pieces];
    private readonly float[] _age = new float[Pieces];
    private readonly float[] _spin = new float[Pieces];
    private uint _seed = 977;

    /// <summary>How many bits are in the air.</summary>
    public int Flying { get; private set; }

    protected override void Awake()
    {
        for (int i = 0; i < Pieces; i++)
        {
            var img = Ui.Image(Transform, "Confetto", null, Ui.Center, new Vector2(22, 34));
            img.RaycastTarget = false;
            img.GameObject.SetActive(false);
            _bits[i] = img;
            _age[i] = Life;
        }
    }

    /// <summary>Throws every bit from just above the top of the screen, spread across its width.</summary>
    public void Burst()
    {
        for (int i = 0; i < Pieces; i++)
        {
            var b = _bits[i];
            b.Color = ClustroArt.Colours[i % ClustroArt.Colours.Length];
            b.RectTransform.AnchoredPosition = new Vector2((Random01() - 0.5f) * Spread, Top + 300 * Random01());
            b.Transform.LocalRotation = 360 * Random01();
            _velocity[i] = new Vector2((Random01() - 0.5f) * 200, -Fall * (0.7f + 0.6f * Random01()));
            _spin[i] = (Random01() - 0.5f) * 720;
            // Later bits start a little after the first ones, so the rain lasts.
            _age[i] = -0.8f * Random01();
            b.GameObject.SetActive(true);
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        int flying = 0;
        for (int i = 0; i < Pieces; i++)
        {
            if (_age[i] >= Life) continue;
            _age[i] += dt;
            var b = _bits[i];
            if (_age[i] >= Life) { b.GameObject.SetActive(false); continue; }
            flying++;
            if (_age[i] < 0) continue;
            float flutter = MathF.Sin(_age[i] * 6 + i) * 90;
            b.RectTransform.AnchoredPosition += new Vector2(_velocity[i].X + flutter, _velocity[i].Y) * dt;
            b.Transform.LocalRotation += _spin[i] * dt;
            // Turning over: the bit narrows and widens.
            b.Transform.LocalScale = new Vector3(MathF.Abs(MathF.Cos(_age[i] * 5 + i)) * 0.8f + 0.2f, 1, 1);
            b.Color = b.Color.WithAlpha(_age[i] > Life - 0.4f ? (Life - _age[i]) / 0.4f : 1);
        }
        Flying = flying;
    }

    private float Random01()
    {
        _seed = _seed * 1664525 + 1013904223;
        return (_seed >> 8) / (float)(1 << 24);
    }
}

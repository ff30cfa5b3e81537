using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Timing;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Clustro;

/// <summary>
/// Bits that fly off blasted pieces (a fixed pool of small pictures, thrown up, falling and fading), and the
/// rockets that shoot off along their row or column when they go off.
/// </summary>
public sealed class ClustroParticles : Behaviour
{
    public const int PoolSize = 160, Flyers = 24;
    private const float Life = 0.6f, Gravity = -2600, FlyerSpeed = 2600;

    private readonly Image[] _bits = new Image[PoolSize];
    private readonly Vector2[] _velocity = new Vector2[PoolSize];
    private readonly float[] _age = new float[PoolSize];
    private readonly Image[] _flyers = new Image[Flyers];
    private readonly Vector2[] _flyerVelocity = new Vector2[Flyers];
    private readonly float[] _flyerLeft = new float[Flyers];
    private int _next, _nextFlyer;
    private uint _seed = 12345;

    /// <summary>How many bits are flying now.</summary>
    public int Flying { get; private set; }

    protected override void Awake()
    {
        var spark = Ui.Sprite("Clustro/Spark");
        for (int i = 0; i < PoolSize; i++)
        {
            var img = Ui.Image(Transform, "Bit", null, Ui.Center, new Vector2(26, 26));
            img.Sprite = spark;
            img.RaycastTarget = false;
            img.GameObject.SetActive(false);
            _bits[i] = img;
            _age[i] = Life;
        }
        for (int i = 0; i < Flyers; i++)
        {
            var img = Ui.Image(Transform, "Flyer", null, Ui.Center, new Vector2(ClustroBoardView.Cell, ClustroBoardView.Cell));
            img.RaycastTarget = false;
            img.GameObject.SetActive(false);
            _flyers[i] = img;
        }
    }

    /// <summary>
    /// A rocket going off at a point: two halves shoot away from it along its row or its column, one right (or up)
    /// as far as <paramref name="ahead"/>, the other left (or down) as far as <paramref name="behind"/>: to the board's edges.
    /// </summary>
    public void Rocket(Vector2 at, bool horizontal, float ahead, float behind)
    {
        var sprite = ClustroArt.SpriteOf(horizontal ? PieceKind.RocketH : PieceKind.RocketV);
        var dir = horizontal ? Vector2.UnitX : Vector2.UnitY;
        // The pictures point right and up; the other half is the same picture turned round.
        Launch(sprite, at, dir * FlyerSpeed, 0, ahead);
        Launch(sprite, at, -dir * FlyerSpeed, 180, behind);
    }

    private void Launch(Sprite? sprite, Vector2 at, Vector2 velocity, float rotation, float reach)
    {
        int i = _nextFlyer;
        _nextFlyer = (_nextFlyer + 1) % Flyers;
        var f = _flyers[i];
        f.Sprite = sprite;
        f.Color = Color.White;
        f.RectTransform.AnchoredPosition = at;
        f.Transform.LocalRotation = rotation;
        _flyerVelocity[i] = velocity;
        _flyerLeft[i] = Math.Max(0, reach) / velocity.Length();
        f.GameObject.SetActive(true);
    }

    /// <summary>Throws a handful of bits from a point of this object's rectangle.</summary>
    public void Burst(Vector2 at, Color colour, int count = 6)
    {
        for (int k = 0; k < count; k++)
        {
            int i = _next;
            _next = (_next + 1) % PoolSize;
            float angle = Random01() * MathF.Tau, speed = 300 + 500 * Random01();
            _velocity[i] = new Vector2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed + 500);
            _age[i] = 0;
            var b = _bits[i];
            b.Color = colour;
            b.RectTransform.AnchoredPosition = at;
            b.Transform.LocalScale = Vector3.One * (0.7f + 0.8f * Random01());
            b.GameObject.SetActive(true);
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        int flying = 0;
        for (int i = 0; i < PoolSize; i++)
        {
            if (_age[i] >= Life) continue;
            _age[i] += dt;
            var b = _bits[i];
            if (_age[i] >= Life) { b.GameObject.SetActive(false); continue; }
            flying++;
            _velocity[i].Y += Gravity * dt;
            b.RectTransform.AnchoredPosition += _velocity[i] * dt;
            b.Color = b.Color.WithAlpha(1 - _age[i] / Life);
        }
        for (int i = 0; i < Flyers; i++)
        {
            if (_flyerLeft[i] <= 0) continue;
            var f = _flyers[i];
            _flyerLeft[i] -= dt;
            if (_flyerLeft[i] <= 0) { f.GameObject.SetActive(false); continue; }
            flying++;
            f.RectTransform.AnchoredPosition += _flyerVelocity[i] * dt;
            // The last tenth of a second it fades at the board's edge.
            f.Color = Color.White.WithAlpha(Math.Clamp(_flyerLeft[i] / 0.1f, 0, 1));
        }
        Flying = flying;
    }

    private float Random01()
    {
        _seed = _seed * 1664525 + 1013904223;
        return (_seed >> 8) / (float)(1 << 24);
    }
}

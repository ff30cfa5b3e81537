/*
 * Runs one node of the level map, which MapScene.Node builds and wires through the public fields.
 * Setup sets the still look from the two flags it is given, Update adds the pulse and the shake on
 * top, and a tap only passes the node to ClustroMap.Choose.
 */
using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Timing;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Clustro;

/// <summary>One level node of the map: its number, its stars, open, next (pulsing) or locked.</summary>
public sealed class MapLevel : Behaviour, IStarCount
{
    public int LevelNo;
    public ClustroMap? Map;
    public Image? Disc, Lock;
    public Text? Number;
    public Image[] StarImages = [];
    public Color OpenColour = Color.White;

    private float _age, _shake;
    private const float ShakeTime = 0.4f;

    /// <summary>The level's stored stars, for the map bar's sum.</summary>
    public int StarCount => ClustroProgress.StarsOf(LevelNo);

    public bool Open { get; private set; }
    public bool Next { get; private set; }

    public void Setup(bool open, bool next)
    {
        Open = open;
        Next = next;
        if (Disc != null) Disc.Color = open ? OpenColour : Color.Hex("#B9C0C8");
        Lock?.GameObject.SetActive(!open);
        Number?.GameObject.SetActive(open);
        int stars = open ? StarCount : 0;
        for (int i = 0; i < StarImages.Length; i++)
        {
            // The next level is open but shows no star row, just like a locked one.
            StarImages[i].GameObject.SetActive(open && !next);
            StarImages[i].Sprite = Ui.Sprite(i < stars ? "Icons/Star" : "Icons/StarEmpty");
        }
        // Update stops writing the scale once Next is false, so without this reset a node could
        // stay frozen in mid-pulse.
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>A locked node shakes its head when tapped.</summary>
    public void Shake() => _shake = ShakeTime;

    /// <summary>The node's button.</summary>
    public void Tap() => Map?.Choose(this);

    protected override void Update()
    {
        if (_shake > 0)
        {
            _shake = MathF.Max(0, _shake - Time.DeltaTime);
            // The swing shrinks with the time left and ends upright, as zero time gives zero
            // rotation; with 0.2 s left it is 14 * sin(9) * 0.5, about 2.9.
            Transform.LocalRotation = 14 * MathF.Sin(_shake * 45) * (_shake / ShakeTime);
        }
        if (!Next) return;
        _age += Time.DeltaTime;
        float s = 1 + 0.1f * MathF.Sin(_age * 5);
        Transform.LocalScale = new Vector3(s, s, 1);
    }
}

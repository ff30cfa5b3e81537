using System.Numerics;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Timing;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Clustro;

/// <summary>A word of praise ("Great!", "Amazing!") that pops up over the board after a big group and fades away.</summary>
public sealed class ClustroPraise : Behaviour
{
    public const int GreatGroup = ClustroGame.RocketSize, AmazingGroup = ClustroGame.BallSize;
    public const float ShowTime = 0.9f;

    public Text? Word;
    private float _age = -1;

    /// <summary>The word for a blasted group of this many blocks, or null for an ordinary one.</summary>
    public static string[]? WordFor(int size) => size >= AmazingGroup ? ClustroWords.Amazing : size >= GreatGroup ? ClustroWords.Great : null;

    /// <summary>The word on screen, or null.</summary>
    public string? Showing => _age >= 0 && Word != null ? Word.Value : null;

    public void Show(string[] words)
    {
        if (Word == null) return;
        Word.Value = ClustroWords.Pick(words);
        Word.GameObject.SetActive(true);
        _age = 0;
        Place();
    }

    protected override void Update()
    {
        if (_age < 0) return;
        _age += Time.DeltaTime;
        if (_age >= ShowTime)
        {
            _age = -1;
            Word?.GameObject.SetActive(false);
            return;
        }
        Place();
    }

    // Pops up past full size in the first fifth, then rises a little and fades.
    private void Place()
    {
        if (Word == null) return;
        float k = _age / ShowTime;
        float s = k < 0.2f ? 0.5f + 0.8f * (k / 0.2f) : 1.3f - 0.3f * MathF.Min(1, (k - 0.2f) / 0.2f);
        Word.Transform.LocalScale = new Vector3(s, s, 1);
        Word.RectTransform.AnchoredPosition = new Vector2(0, 40 * k);
        Word.Color = Word.Color.WithAlpha(k < 0.6f ? 1 : 1 - (k - 0.6f) / 0.4f);
    }
}

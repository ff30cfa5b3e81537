using Crayonbox.Engine;

/// <summary>Experience and player level on the profile canvas.</summary>
public sealed class PlayerLevel : Behaviour
{
    public Animator? Animat;

    public void AddExp(int amount) => Debug.Log($"Experience given: {amount}");
}

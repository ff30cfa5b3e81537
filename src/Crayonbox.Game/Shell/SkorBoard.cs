using Crayonbox.Engine;

/// <summary>The scoreboard board of the main menu.</summary>
public sealed class SkorBoard : Behaviour
{
    public void SkorTaplosuTekrarCek() => Debug.Log("Scoreboard refresh requested");
}

namespace Crayonbox.Game.Clustro;

/// <summary>What a level asks for.</summary>
public enum GoalKind
{
    /// <summary>Collect a number of blocks of one colour.</summary>
    Colour,

    /// <summary>Break every crate.</summary>
    Crates,

    /// <summary>Free the balloons by letting them float to the top row.</summary>
    Balloons,

    /// <summary>Reach a score.</summary>
    Score,
}

namespace Crayonbox.Game.Clustro;

/// <summary>What boosts tapped together do.</summary>
public enum Combo
{
    /// <summary>A rocket alone: its row or its column.</summary>
    Single,

    /// <summary>Two rockets: the whole row and the whole column.</summary>
    Cross,

    /// <summary>A rocket and a bomb: three rows and three columns.</summary>
    WideCross,

    /// <summary>A bomb alone: 3 x 3.</summary>
    Bomb,

    /// <summary>Two bombs: 5 x 5.</summary>
    BigBomb,

    /// <summary>A ball alone: every block of the most common colour.</summary>
    Ball,

    /// <summary>A ball and a rocket: the most common colour turns into rockets that all fire.</summary>
    BallRockets,

    /// <summary>A ball and a bomb: the most common colour turns into bombs that all go off.</summary>
    BallBombs,

    /// <summary>Two balls: the whole board.</summary>
    Board,
}

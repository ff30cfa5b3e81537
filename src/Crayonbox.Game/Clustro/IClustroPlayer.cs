namespace Crayonbox.Game.Clustro;

/// <summary>A player of whole levels for the level tool and the tests: picks the cell to tap next.</summary>
public interface IClustroPlayer
{
    /// <summary>The cell to tap next, or -1 when nothing can be tapped.</summary>
    int Choose(ClustroGame game);

    /// <summary>Plays a level to its end (bonus included) and tells whether it was won, the score and the moves used.</summary>
    static (bool Won, int Score, int Moves) PlayThrough(ClustroLevel level, ulong seed, IClustroPlayer player)
    {
        var game = new ClustroGame(level, seed);
        while (game.State == ClustroPhase.Playing)
        {
            int cell = player.Choose(game);
            if (cell < 0) break;
            game.Tap(cell % game.Board.Width, cell / game.Board.Width);
        }
        bool won = game.State == ClustroPhase.Won;
        int moves = game.MovesUsed;
        if (won) game.FinishBonus();
        return (won, game.Score, moves);
    }
}

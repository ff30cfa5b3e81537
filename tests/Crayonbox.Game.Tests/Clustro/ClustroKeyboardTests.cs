/*
 * Plays level 1 in a headless game from the map to the win panel with key presses alone.
 * TabAndPress reaches the map node and the buttons. On the board a ClustroBot names a cell, arrow
 * keys walk the BoardCursor there and Space taps it. Settle must follow each tap, so that the next
 * choice reads a board at rest.
 */
using Crayonbox.Engine.Controls;
using Crayonbox.Game.Clustro;
using Crayonbox.Game.Tests.Shell;

namespace Crayonbox.Game.Tests.Clustro;

public class ClustroKeyboardTests
{
    [Fact]
    public void LevelOneIsChosenOnTheMapAndPlayedToItsWinByKeysAlone()
    {
        using var g = new ClustroHost();
        g.Load("Map");
        g.Host.Seconds(1.2f);
        KeyboardPlayTests.TabAndPress(g.Host, "Level 1");
        g.Host.Seconds(1.6f);
        KeyboardPlayTests.TabAndPress(g.Host, "Play Button");
        g.Host.Seconds(1.2f);
        Assert.Equal("Clustro", g.Host.Scene);

        var cursor = g.Host.Component<BoardCursor>()!;
        var bot = new ClustroBot(5);
        // The cap of 200 turns ends a game that is never won, and the star check below then fails.
        for (int turns = 0; turns < 200 && !g.Play.Over; turns++)
        {
            var game = g.Play.Game!;
            if (game.State == ClustroPhase.OutOfMoves)
            {
                // A panel that has just opened does not answer at once, so the press waits.
                g.Host.Seconds(1.6f);
                KeyboardPlayTests.TabAndPress(g.Host, "Buy Button");
                continue;
            }
            Assert.True(g.Host.Runtime.Focus.ArrowsTaken && g.Host.Runtime.Focus.SpaceTaken, "the board holds the arrows and Space during play");
            // Cells are numbered row by row from the top: on a board 4 wide, cell 6 is x 2, y 1.
            int cell = bot.Choose(game), x = cell % game.Board.Width, y = cell / game.Board.Width;
            // The first key only shows the cursor where it is.
            if (!cursor.Shown) g.Host.PressKey(KeyCode.Space);
            Assert.True(cursor.Shown);
            while (cursor.X != x) g.Host.PressKey(cursor.X < x ? KeyCode.RightArrow : KeyCode.LeftArrow);
            while (cursor.Y != y) g.Host.PressKey(cursor.Y < y ? KeyCode.DownArrow : KeyCode.UpArrow);
            int before = game.MovesUsed;
            g.Host.PressKey(KeyCode.Space);
            Assert.True(game.MovesUsed <= before + 1);
            g.Settle();
        }
        // The win is stored before its bonus is shown, so the stars are there ahead of the panel.
        Assert.InRange(g.Host.Store.GetInt("ClustroStars1"), 1, 3);
        Assert.True(g.Host.Until(() => g.Shown("Win Panel"), 30));
        // With the level over, the panel's buttons have the arrows and Space again.
        g.Host.Seconds(2f);
        Assert.False(g.Host.Runtime.Focus.ArrowsTaken);
    }
}

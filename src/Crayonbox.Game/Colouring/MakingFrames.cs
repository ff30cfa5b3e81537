using Crayonbox.Engine.Rendering;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// The making of a picture as a row of frames: every step is undone, then done again one after another with a
/// picture taken between them, all in one call so that nothing else ever sees the picture half made; the history
/// ends exactly where it was.
/// </summary>
public static class MakingFrames
{
    /// <summary>The most frames a making gets: a long one shows every few steps at a time.</summary>
    public const int MaxFrames = 60;

    /// <summary>The blank page, then the picture after each group of steps; the last frame is the picture as it is.</summary>
    public static List<Texture> Capture(History history, Func<Texture?> shot, int maxFrames = MaxFrames)
    {
        var frames = new List<Texture>();
        int done = history.pointer;
        history.Replaying = true;
        try
        {
            while (history.pointer >= 0) history.UnDo();
            if (shot() is { } blank) frames.Add(blank);
            int steps = done + 1;
            int count = Math.Min(steps, Math.Max(1, maxFrames - 1));
            for (int k = 1; k <= count; k++)
            {
                int upTo = (int)Math.Round((double)k * steps / count) - 1;
                while (history.pointer < upTo) history.Redo();
                if (shot() is { } frame) frames.Add(frame);
            }
        }
        finally
        {
            // Whatever happened on the way, the picture is left as it was found.
            while (history.pointer < done && history.pointer + 1 < history.pool.Count) history.Redo();
            while (history.pointer > done) history.UnDo();
            history.Replaying = false;
        }
        return frames;
    }
}

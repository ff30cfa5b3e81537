/// <summary>"Puzzle": the jigsaw game.</summary>
public static class PuzzleScene
{
    public static void Build() => SceneKit.Placeholder("Puzzle", Words.Jigsaw);
}

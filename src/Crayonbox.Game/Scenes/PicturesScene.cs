/// <summary>"Pictures": the jigsaw picture and difficulty choice.</summary>
public static class PicturesScene
{
    public static void Build() => SceneKit.Placeholder("Pictures", Words.Pictures);
}

using System.Numerics;
using Crayonbox.Engine;

/// <summary>The persistent profile canvas "Profile": child 0 the player bar, 1 the profile card, 2 the set-up panel.</summary>
public static class ProfileLayout
{
    public static GameObject Build()
    {
        var canvas = Ui.Canvas("Profile", 50);
        canvas.tag = "LevelCanvas";
        canvas.AddComponent<DontBack>();
        var bar = Ui.Node(canvas.transform, "Player Bar", Ui.TopRight, new Vector2(900, 170), new Vector2(-480, -100));
        var goldText = Ui.Label(bar, "Gold Text", "0", 56, Ui.Right, new Vector2(260, 100), new Vector2(-150, 0), Ui.Ink);
        bar.gameObject.AddComponent(new Gold { AltinTxt = goldText });
        Ui.Node(canvas.transform, "Profile Card", Ui.Center, new Vector2(1200, 800)).gameObject.SetActive(false);
        Ui.Node(canvas.transform, "Profile Setup", Ui.Center, new Vector2(1600, 900)).gameObject.SetActive(false);
        Ui.Object("Colors Editor", canvas.transform).AddComponent<RenkListe>();
        var nameSelect = canvas.AddComponent(new NameSelect { BarObje = bar.gameObject });
        canvas.AddComponent(new PlayerLevel());
        return canvas;
    }
}

namespace Ballata.Game.Scenes;

/// <summary>The tavern: the inn, its people and the conversations.</summary>
public static class TavernSceneContent
{
    public static void Build(Scene scene)
    {
        Ui.Picture(scene, "TavernaSfondo", null, new Vec2(640, 360), new Vec2(1280, 720), "Taverna1", sort: -10);
        ShellContent.Add(scene);
    }
}

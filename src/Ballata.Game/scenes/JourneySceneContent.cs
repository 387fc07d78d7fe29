namespace Ballata.Game.Scenes;

/// <summary>The journey: the travelling note, the cards, the hero on the road and the score.</summary>
public static class JourneySceneContent
{
    public static void Build(Scene scene)
    {
        ShellContent.Add(scene);
    }
}

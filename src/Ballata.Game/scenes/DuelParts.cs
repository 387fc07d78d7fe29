using Ballata.Game.Duel;

namespace Ballata.Game.Scenes;

/// <summary>What <see cref="JourneyDuelContent.Add"/> built: the duel's two roots (lanes in the world, panel on the canvas) and its pieces.</summary>
public sealed record DuelParts(
    GameObject Lanes,
    GameObject Panel,
    DirettoreOrchestra Conductor,
    Goal1 Zone1,
    Goal2 Zone2,
    AvvioDuello Lute);

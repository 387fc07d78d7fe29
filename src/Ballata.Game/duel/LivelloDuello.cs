namespace Ballata.Game.Duel;

/// <summary>
/// One difficulty level of the duel: the note speed handed to the road's note, the lane-1 delay it sets (null:
/// unchanged) and the speed it sets the hit zones moving at (null: unchanged).
/// </summary>
public sealed record LivelloDuello(int Numero, int Velocita, float? Spawn, float? Zone);

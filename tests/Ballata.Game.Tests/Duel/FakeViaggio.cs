using Ballata.Game.Duel;

namespace Ballata.Game.Tests.Duel;

/// <summary>Stands for the journey in duel fixtures: records every call the duel makes into it.</summary>
public sealed class FakeViaggio : Component, IViaggio
{
    public List<string> Calls { get; } = [];

    public bool InCorso { get; set; } = true;

    public void Sosta() => Calls.Add("Sosta");

    public void cambiocielo() => Calls.Add("cambiocielo");
    public void Win() => Calls.Add("Win");
    public void GameOver() => Calls.Add("GameOver");
    public void MostraPunti(int umor, int fam) => Calls.Add($"MostraPunti({umor},{fam})");
    public void velocita(int num) => Calls.Add($"velocita({num})");

    public int Count(string call) => Calls.Count(c => c == call);
}

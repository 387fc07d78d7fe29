namespace Ballata.Game.Tavern;

/// <summary>The maid on duty: her name and the search points her clue adds.</summary>
public sealed class SchedaMaid(string nome, int aumentoRicerca)
{
    public string nome = nome;
    public int aumentoRicerca = aumentoRicerca;
}

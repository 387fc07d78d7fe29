namespace Ballata.Game.Shell;

/// <summary>
/// One achievement of the game: its identifier on the game-services account, its steps (0 for one that is simply
/// unlocked) and what the achievements screen calls it, in Italian and English.
/// </summary>
public sealed record Traguardo(string Id, int Passi, string NomeIta, string NomeEng, string DescrizioneIta, string DescrizioneEng)
{
    public string Nome(int lingua) => lingua == 1 ? NomeEng : NomeIta;

    public string Descrizione(int lingua) => lingua == 1 ? DescrizioneEng : DescrizioneIta;
}

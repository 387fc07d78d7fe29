namespace Ballata.Game.Tavern;

/// <summary>One key of the text table in one language: its kind and its pieces.</summary>
public sealed class VoceDizionario
{
    private readonly string[] pezzi;

    internal VoceDizionario(TipoVoce tipo, string[] pezzi)
    {
        Tipo = tipo;
        this.pezzi = pezzi;
    }

    public TipoVoce Tipo { get; }

    /// <summary>Every text of the entry: one, the two drawn ones, the three by inn, or the prefix and the suffix.</summary>
    public IReadOnlyList<string> Pezzi => pezzi;

    /// <summary>Which of the entry's texts a draw and an inn pick: 0 for an entry of one text.</summary>
    public int Pezzo(int r, int locandaAttuale) => Tipo switch
    {
        TipoVoce.Estratta => r <= 10 ? 0 : 1,
        TipoVoce.PerLocanda => Math.Clamp(locandaAttuale, 1, 3) - 1,
        _ => 0,
    };

    public string Produci(int r, int locandaAttuale, string dovestoandando, string nomedonna) => Tipo switch
    {
        TipoVoce.Estratta => r <= 10 ? pezzi[0] : pezzi[1],
        TipoVoce.PerLocanda => locandaAttuale switch
        {
            1 => pezzi[0],
            2 => pezzi[1],
            _ => pezzi[2],
        },
        // The pieces go in untranslated and with no blanks added: the prefixes and suffixes carry their own.
        TipoVoce.AttornoDestinazione => pezzi[0] + dovestoandando + pezzi[1],
        TipoVoce.AttornoNome => pezzi[0] + nomedonna + pezzi[1],
        _ => pezzi[0],
    };
}

namespace Ballata.Game.Tavern;

/// <summary>One key of the tavern dictionary: its kind and its texts in Italian and English.</summary>
internal sealed class VoceDizionario
{
    // testi[lingua] holds the pieces of that language; their meaning depends on Tipo.
    private readonly string[][] testi;

    private VoceDizionario(TipoVoce tipo, string[] italiano, string[] inglese)
    {
        Tipo = tipo;
        testi = [italiano, inglese];
    }

    public TipoVoce Tipo { get; }

    public static VoceDizionario Fissa(string italiano, string inglese) =>
        new(TipoVoce.Fissa, [italiano], [inglese]);

    /// <summary>Texts as [up to 10, from 11] in each language.</summary>
    public static VoceDizionario Estratta(string[] italiano, string[] inglese) =>
        new(TipoVoce.Estratta, italiano, inglese);

    /// <summary>Texts as [inn 1, inn 2, any other inn] in each language.</summary>
    public static VoceDizionario PerLocanda(string[] italiano, string[] inglese) =>
        new(TipoVoce.PerLocanda, italiano, inglese);

    public static VoceDizionario AttornoDestinazione(string italianoPrima, string italianoDopo, string inglesePrima, string ingleseDopo) =>
        new(TipoVoce.AttornoDestinazione, [italianoPrima, italianoDopo], [inglesePrima, ingleseDopo]);

    public static VoceDizionario AttornoNome(string italianoPrima, string italianoDopo, string inglesePrima, string ingleseDopo) =>
        new(TipoVoce.AttornoNome, [italianoPrima, italianoDopo], [inglesePrima, ingleseDopo]);

    /// <summary>The line in language 0 or 1; the caller has already rejected any other language.</summary>
    public string Produci(int lingua, int r, int locandaAttuale, string dovestoandando, string nomedonna)
    {
        var pezzi = testi[lingua];
        return Tipo switch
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
}

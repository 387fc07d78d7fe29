/*
 * Pins down the static Dizionario table of spoken lines: its keys and their order, the exact text
 * of established lines, and which input each key listens to. Tests go through the helper T, which
 * fills in a draw, an inn, a destination and a name, so that a test names just the input it
 * varies. The expected keys are written out here and sorted into sets by kind, and the theories
 * run over these instead of Dizionario's own list, so a key lost from the table shows up as a
 * failure.
 */
using Ballata.Game.Tavern;

namespace Ballata.Game.Tests.Tavern;

public class DizionarioTests
{
    /// <summary>
    /// The order counts, as it is compared in sequence with Dizionario.Chiavi. A new key has to be
    /// added here at its place, to the set for its kind if its text is not fixed, and to the count
    /// of 103.
    /// </summary>
    private static readonly string[] ChiaviAttese =
    [
        "B11", "B12", "B13", "B14", "B15", "B16",
        "E21", "E22", "E23", "E24", "E25", "E26", "E27", "E28", "E29", "E210", "E211", "E212",
        "B31", "B32", "B33", "B34", "B35", "B36", "B37",
        "E41", "E42", "E43", "E44", "E45", "E46", "E47", "E48",
        "E000", "B001", "E002", "E0M0", "B0M1", "E0M2", "FAMA-",
        "BM11", "BM12", "BM13", "BM14", "BM15", "BM16", "BM17",
        "MB21", "MB22", "MB23", "MB24", "MB25", "MB26", "MB27",
        "BM31", "BM32", "BM33", "BM34", "BM35", "BM36", "BM37",
        "MB41", "MB42", "MB43", "MB44", "MB45", "MB46", "MB47", "MB48",
        "Scocciata", "UMORE-", "BASPERANZA1", "BASPERANZA2", "BASPERANZA3",
        "Narratore1", "Narratore2", "Narratore3", "Narratore4", "Narratore5",
        "Narratore6", "Narratore7", "Narratore8", "Narratore9", "Narratore10",
        "Oste1", "Oste2", "Oste_alert1", "Oste_alert2", "Oste_canzone", "Avviso",
        "BABO1", "BOBA2", "BOBA3", "BOBA4", "BOBA5", "RABO6", "BARA7", "RABA8", "RABA9", "RABA10", "BARA11", "FINE",
        "DiscorsoSconfitta",
    ];

    /// <summary>
    /// Keys with two texts, picked by the draw: up to 10 the first, from 11 the second.
    /// </summary>
    private static readonly HashSet<string> Estratte = ["E000", "E002"];
    private static readonly HashSet<string> PerLocanda = ["MB42", "MB43", "MB45", "MB46"];
    /// <summary>
    /// Keys built around the hero's destination. The four sets share no key, so the order in which
    /// they are searched for a kind does not matter.
    /// </summary>
    private static readonly HashSet<string> AttornoDestinazione = ["E21", "E23", "E24", "E26", "E28", "E210", "E212"];

    /// <summary>
    /// Keys built around the woman's name, which an assembled-line test has to vary in place of the
    /// destination.
    /// </summary>
    private static readonly HashSet<string> AttornoNome =
        ["BM31", "BM32", "BM33", "BM34", "BM35", "BM36", "BM37", "BABO1", "BARA7"];

    // Every destination a hero of the roster can have.
    private static readonly string[] Destinazioni = ["Oswald", "Neihfer", "Elfnig", "cercare avventura", "cercare tesori"];

    /// <summary>
    /// MemberData needs a public static member, unlike the private lists it is built from.
    /// </summary>
    public static TheoryData<string> TutteLeChiavi => new(ChiaviAttese);

    public static TheoryData<string> ChiaviAssemblate => new(AttornoDestinazione.Concat(AttornoNome));

    /// <summary>
    /// The defaults stand for one ordinary case: a draw of 5, which picks the first text, inn 1,
    /// and the pieces the canonical texts use. Changing a default changes what the calls that omit
    /// it compare against.
    /// </summary>
    private static string T(
        string chiave,
        int lingua,
        int r = 5,
        int locanda = 1,
        string destinazione = TestiCanonici.Destinazione,
        string nome = TestiCanonici.Nome) =>
        Dizionario.Testo(chiave, lingua, r, locanda, destinazione, nome);

    // Every text a key can produce in one language, with fixed pieces.
    private static IEnumerable<string> Varianti(string chiave, int lingua) =>
        (from r in new[] { 10, 11 }
         from locanda in new[] { 1, 2, 3 }
         select T(chiave, lingua, r, locanda)).Distinct(StringComparer.Ordinal);

    [Fact]
    public void LaTabellaHaEsattamenteLe103ChiaviInOrdine()
    {
        // Distinct catches a key written twice in the expected list; the sequence comparison then
        // catches one that is missing, extra or out of place in the table.
        Assert.Equal(103, ChiaviAttese.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(ChiaviAttese, Dizionario.Chiavi);
    }

    [Theory]
    [MemberData(nameof(TestiCanonici.Righe), MemberType = typeof(TestiCanonici))]
    public void LeRigheStabiliteSonoRiprodotteAllaLettera(string chiave, int lingua, int r, int locanda, string atteso)
    {
        // Destination and name are left to the defaults, so the expected texts must have been
        // written with those same pieces.
        Assert.Equal(atteso, T(chiave, lingua, r, locanda));
    }

    [Fact]
    public void NessunaChiaveCondivideUnTestoConUnAltra()
    {
        foreach (var lingua in new[] { Dizionario.Italiano, Dizionario.Inglese })
        {
            // A new map for each language, so a text is compared with those of other keys in the
            // same language.
            var proprietario = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var chiave in ChiaviAttese)
            {
                // Varianti drops repeats within a key, and this loop relies on it: MB42 has one
                // text for inns 2 and 3, and would otherwise be reported as sharing with itself.
                foreach (var testo in Varianti(chiave, lingua))
                {
                    if (proprietario.TryGetValue(testo, out var altra))
                    {
                        Assert.Fail($"{chiave} and {altra} share \"{testo}\" in language {lingua}");
                    }

                    proprietario[testo] = chiave;
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(TutteLeChiavi))]
    public void OgniTestoDifferisceTraLeDueLingue(string chiave)
    {
        foreach (var r in new[] { 10, 11 })
        {
            foreach (var locanda in new[] { 1, 2, 3 })
            {
                // Both sides use the same draw and inn, six pairs for a key, so a difference can
                // come from the language alone.
                Assert.NotEqual(T(chiave, Dizionario.Italiano, r, locanda), T(chiave, Dizionario.Inglese, r, locanda));
            }
        }
    }

    [Theory]
    [MemberData(nameof(TutteLeChiavi))]
    public void OgniChiaveDipendeSoloDaCioCheIlSuoTipoPrevede(string chiave)
    {
        var tipoAtteso =
            Estratte.Contains(chiave) ? TipoVoce.Estratta
            : PerLocanda.Contains(chiave) ? TipoVoce.PerLocanda
            : AttornoDestinazione.Contains(chiave) ? TipoVoce.AttornoDestinazione
            : AttornoNome.Contains(chiave) ? TipoVoce.AttornoNome
            : TipoVoce.Fissa;
        Assert.Equal(tipoAtteso, Dizionario.Tipo(chiave));

        foreach (var lingua in new[] { Dizionario.Italiano, Dizionario.Inglese })
        {
            // From this base one input changes at a time. Each comparison works both ways: the
            // text must change for keys of that kind and stay the same for the others.
            var base_ = T(chiave, lingua);
            // 15 lies across the boundary from the default draw of 5.
            Assert.Equal(tipoAtteso == TipoVoce.Estratta, T(chiave, lingua, r: 15) != base_);
            // Inn 3 and not 2, because MB45 says the same at inns 1 and 2; inn 3 differs from inn
            // 1 for the four keys of this kind.
            Assert.Equal(tipoAtteso == TipoVoce.PerLocanda, T(chiave, lingua, locanda: 3) != base_);
            Assert.Equal(tipoAtteso == TipoVoce.AttornoDestinazione, T(chiave, lingua, destinazione: "Elfnig") != base_);
            Assert.Equal(tipoAtteso == TipoVoce.AttornoNome, T(chiave, lingua, nome: "Nicole") != base_);
        }
    }

    [Theory]
    [InlineData("E000", 0)]
    [InlineData("E000", 1)]
    [InlineData("E002", 0)]
    [InlineData("E002", 1)]
    public void UnaVoceEstrattaDaIlPrimoTestoFinoA10EIlSecondoDa11(string chiave, int lingua)
    {
        // 1 and 19 give one text from each range; 10 must then match the first and 11 the second,
        // which places the boundary between them.
        var primo = T(chiave, lingua, r: 1);
        var secondo = T(chiave, lingua, r: 19);

        Assert.NotEqual(primo, secondo);
        Assert.Equal(primo, T(chiave, lingua, r: 10));
        Assert.Equal(secondo, T(chiave, lingua, r: 11));
    }

    // The pattern lists the texts for inns 1, 2 and 3: equal letters mean the same text.
    [Theory]
    [InlineData("MB42", "ABB")]
    [InlineData("MB43", "ABC")]
    [InlineData("MB45", "AAB")]
    [InlineData("MB46", "ABB")]
    public void UnaVocePerLocandaSceglieIlTestoDellaLocanda(string chiave, string schema)
    {
        foreach (var lingua in new[] { Dizionario.Italiano, Dizionario.Inglese })
        {
            var testi = new[] { 1, 2, 3 }.Select(locanda => T(chiave, lingua, locanda: locanda)).ToArray();
            for (var i = 0; i < 3; i++)
            {
                for (var j = i + 1; j < 3; j++)
                {
                    // For AAB, inns 1 and 2 must match, while 1 and 3, and 2 and 3, must differ.
                    Assert.Equal(schema[i] == schema[j], testi[i] == testi[j]);
                }
            }

            // Any other inn number reads as "neither 1 nor 2".
            Assert.Equal(testi[2], T(chiave, lingua, locanda: 0));
            Assert.Equal(testi[2], T(chiave, lingua, locanda: 4));
        }
    }

    [Theory]
    [MemberData(nameof(ChiaviAssemblate))]
    public void UnaVoceAssemblataInserisceIlPezzoTraPrefissoESuffisso(string chiave)
    {
        // Must stay unlike spoken text: a line that held this sequence itself would fail the check
        // for a single occurrence.
        const string Segno = "<|>";
        var sulNome = AttornoNome.Contains(chiave);
        foreach (var lingua in new[] { Dizionario.Italiano, Dizionario.Inglese })
        {
            // With an empty piece the text is prefix plus suffix, which is what must be left once
            // the marker is cut out.
            var vuoto = sulNome ? T(chiave, lingua, nome: "") : T(chiave, lingua, destinazione: "");
            var segnato = sulNome ? T(chiave, lingua, nome: Segno) : T(chiave, lingua, destinazione: Segno);

            var posizione = segnato.IndexOf(Segno, StringComparison.Ordinal);
            // Has to come first: with no marker both searches give -1 and agree, and Remove would
            // throw on the negative index.
            Assert.True(posizione >= 0, segnato);
            // First and last position agree when the piece appears once.
            Assert.Equal(posizione, segnato.LastIndexOf(Segno, StringComparison.Ordinal));
            Assert.Equal(vuoto, segnato.Remove(posizione, Segno.Length));
        }
    }

    /// <summary>
    /// The destination goes in as given, untranslated: cercare avventura stays Italian within the
    /// English sentence, and an empty one leaves "to ." with nothing between.
    /// </summary>
    [Theory]
    [InlineData("E24", 1, "", "I don't know you but what an adventurer dreams of is being recognized for his own deeds. Collect weapons and baggage and off we go to .")]
    [InlineData("E212", 0, "", "Sarei onorato di farmi accompagnare da un bardo del vostro calibro. Sono diretto a .")]
    [InlineData("E21", 1, "cercare avventura", "Sorry bard, I don't know your stories, but I'm about to leave for cercare avventura. If you want to join me it's fine but don't make me regret it.")]
    [InlineData("E21", 0, "cercare avventura", "Mi spiace bardo, non conosco le vostre storie, però sono in procinto di partire per cercare avventura. Se volete aggregarvi mi sta bene ma non farmene pentire.")]
    public void LaDestinazioneEntraComEAnchePerLaLinguaInglese(string chiave, int lingua, string destinazione, string atteso)
    {
        Assert.Equal(atteso, T(chiave, lingua, destinazione: destinazione));
    }

    /// <summary>
    /// Nothing comes before the name, so an empty one leaves the text starting at the comma.
    /// </summary>
    [Theory]
    [InlineData(0, "Luiselle", "Luiselle, so che è passata di qui, potete dirmi dove si è diretta?")]
    [InlineData(1, "Luiselle", "Luiselle, I know she passed through here, can you tell me where she went?")]
    [InlineData(1, "", ", I know she passed through here, can you tell me where she went?")]
    public void BM37CominciaColNomeSeguitoDallaVirgola(int lingua, string nome, string atteso)
    {
        Assert.Equal(atteso, T("BM37", lingua, nome: nome));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void UnaLinguaDiversaDa0E1DaSempreIlTestoVuoto(int lingua)
    {
        // 0 is Italian and 1 English. Another number gives empty text and does not fall back to
        // either of them.
        foreach (var chiave in ChiaviAttese)
        {
            Assert.Equal("", T(chiave, lingua));
        }
    }

    [Theory]
    [InlineData("b11")]
    [InlineData("B11 ")]
    [InlineData(" B11")]
    [InlineData("")]
    [InlineData("Fine")]
    [InlineData("FAMA")]
    [InlineData("narratore1")]
    [InlineData("E2")]
    public void UnaChiaveNonEsattaDaIlTestoVuoto(string chiave)
    {
        // Shows that the exact key does have a text, so the empty results that follow come from
        // the spelling: a changed case, a stray space or a cut-off key.
        Assert.NotEqual("", T("B11", Dizionario.Italiano));
        Assert.Equal("", T(chiave, Dizionario.Italiano));
        Assert.Equal("", T(chiave, Dizionario.Inglese));
        Assert.Null(Dizionario.Tipo(chiave));
    }

    [Fact]
    public void UnaChiaveNullaDaIlTestoVuotoSenzaEccezioni()
    {
        // Calls Testo directly to pass the null key, which ends like an unknown one. A null
        // destination reads as an empty one.
        Assert.Equal("", Dizionario.Testo(null!, Dizionario.Italiano, 5, 1, "Oswald", "Luiselle"));
        Assert.Equal(T("E21", Dizionario.Inglese, destinazione: ""), T("E21", Dizionario.Inglese, destinazione: null!));
    }

    [Theory]
    [MemberData(nameof(TutteLeChiavi))]
    public void OgniTestoScrittoPerIlGiocoEUnaBattutaCompleta(string chiave)
    {
        foreach (var lingua in new[] { Dizionario.Italiano, Dizionario.Inglese })
        {
            foreach (var testo in Varianti(chiave, lingua))
            {
                Assert.False(string.IsNullOrWhiteSpace(testo), $"{chiave} is empty in language {lingua}");
                // Canonical texts are compared word for word in their own test, so past the
                // emptiness check they are exempt from the style rules.
                if (TestiCanonici.Chiavi.Contains(chiave))
                {
                    continue;
                }

                // The line starts with a visible character and ends with a full stop, exclamation
                // or question mark. The dot does not match a line break, so a text split over two
                // lines fails.
                Assert.Matches(@"^\S.*[.!?]$", testo);
                Assert.DoesNotContain("  ", testo, StringComparison.Ordinal);
                // Splitting on single spaces counts words properly because double spaces were
                // ruled out just before.
                Assert.True(testo.Split(' ').Length >= 6, $"{chiave} is too short to be a line: \"{testo}\"");
                foreach (var segnaposto in new[] { "TODO", "TBD", "XXX", "FIXME", "lorem" })
                {
                    Assert.DoesNotContain(segnaposto, testo, StringComparison.OrdinalIgnoreCase);
                }
            }
        }
    }

    [Fact]
    public void SoloLeBattuteAssemblateDegliEroiNominanoLaDestinazione()
    {
        // Hero keys outside the assembled set. The check on E22 guards against an empty list, over
        // which the loops would pass without testing anything.
        var altreBattuteDegliEroi = ChiaviAttese.Where(c => c.StartsWith('E') && !AttornoDestinazione.Contains(c)).ToList();
        Assert.Contains("E22", altreBattuteDegliEroi);

        foreach (var chiave in altreBattuteDegliEroi)
        {
            foreach (var lingua in new[] { Dizionario.Italiano, Dizionario.Inglese })
            {
                foreach (var destinazione in Destinazioni)
                {
                    // These lines do not take the destination, so a place found here would be
                    // written into the text and could contradict where the hero is going.
                    Assert.DoesNotContain(destinazione, T(chiave, lingua), StringComparison.Ordinal);
                }
            }
        }
    }
}

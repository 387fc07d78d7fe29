/*
 * Covers the journey's cards from the building of the deck to the encounter a chosen card becomes.
 * Deal feeds scripted draws to the random source and makes the master show three cards, held in
 * rif1 to rif3; a key, a tap, a direct Scelta call or an arriving note then takes one while
 * scegliere is true. The result is read from the scoring and staging managers, from the card
 * sprites and from the log. The managers are static instances set up by the scene, so a journey
 * has to be started before they are used.
 */
using Ballata.Game.Journey;
using Ballata.Game.Shell;

namespace Ballata.Game.Tests.Journey;

public class DeckTests
{
    /// <summary>
    /// The order matters, since scripted draws are zero-based positions in this list: 3 is lamia, 4
    /// is arpia, 30 is Excalibur. The first 26 entries are creatures and places and the last five
    /// are the objectives, which lets the tests cut them off with a range.
    /// </summary>
    private static readonly string[] FullDeck =
    [
        "goblin", "troll", "bandito", "lamia", "arpia", "fuocofatuo", "kobold", "soldatomale", "soldatononmorto", "basilisco",
        "cerbero", "spiritonatura", "orco", "drago", "GrandeTroll", "lich", "pianura", "fogne", "palude", "villaggio", "grotta",
        "miniera", "foresta", "castello", "cimitero", "montagna", "scrigno", "ragazza", "reliquia", "commerciante", "Excalibur",
    ];

    [Theory]
    [InlineData(7, "Audio2")]
    [InlineData(42, "Audio1")]
    public void Journey_start_builds_the_full_deck_shows_the_backs_starts_one_note_and_draws_the_music(int draw, string track)
    {
        var g = new Harness.TestGame();
        g.Store.setInt("musica", 1);
        // Queued before the scene loads, because the track is drawn while the journey starts.
        g.Random.Then(draw);
        g.Load("JourneyScene");

        Assert.Equal(FullDeck, Master.instance!.ListaCarte);
        Assert.All(new[] { "carta1", "carta2", "carta3" }, c => Assert.Equal("RetroCarta", g.Sprite(c)));
        Assert.Single(g.Scene.FindAll("nota"));
        Assert.Equal((track, true), (AudioManager.instance!.audio!.Clip, AudioManager.instance.audio.IsPlaying));
        Assert.False(Master.instance.scegliere || Master.instance.obiettivitolti || Master.instance.giocofinito);
    }

    /// <summary>
    /// Each row is the queue of draws followed by the three cards expected. A slot after the first
    /// has 31 draws in all to find a card not yet dealt, then takes the deck's first. In the first
    /// row, slot one takes 3, slot two rejects 3 and takes 4, and slot three rejects 3 and 4 and
    /// takes 7.
    /// </summary>
    public static TheoryData<double[], string, string, string> Deals => new()
    {
        // The second and third draws retry until they differ from the cards already dealt.
        { [3, 3, 4, 3, 4, 7], "lamia", "arpia", "soldatomale" },
        // Every retry of the second card fails: it falls back to the first card of the deck.
        { [5, .. Enumerable.Repeat(5.0, 31), 5, 0, 9], "fuocofatuo", "goblin", "basilisco" },
        // Both fall back, so goblin can show twice and even three times.
        { [0, .. Enumerable.Repeat(0.0, 31), .. Enumerable.Repeat(0.0, 31)], "goblin", "goblin", "goblin" },
        { [30, 12, .. Enumerable.Repeat(30.0, 31)], "Excalibur", "orco", "goblin" },
    };

    [Theory]
    [MemberData(nameof(Deals))]
    public void A_deal_shows_three_different_cards_unless_the_redraws_run_out(double[] draws, string a, string b, string c)
    {
        var g = Viaggio.Start().Quiet();

        g.Deal(draws);

        var m = Master.instance!;
        Assert.Equal((a, b, c), (m.rif1, m.rif2, m.rif3));
        Assert.Equal((a, b, c), (g.Sprite("carta1"), g.Sprite("carta2"), g.Sprite("carta3")));
        Assert.True(m.scegliere);
        // Dealing only shows cards and leaves the deck at its full size.
        Assert.Equal(31, m.ListaCarte.Count);
        // An empty queue shows that the deal used exactly the draws listed, so a change in the
        // number of retries fails here even if the cards still match.
        Assert.Equal(0, g.Random.Queued);
    }

    [Fact]
    public void Seeded_deals_never_show_a_card_twice()
    {
        // Draws come from the seed here, not from a script. Falling back to the first card would
        // take 31 repeats in a row from a deck of 31, so distinct cards can be expected in all 300
        // deals.
        var g = Viaggio.Start(seed: 99).Quiet();
        for (var i = 0; i < 300; i++)
        {
            Master.instance!.TrasmutazioneNota();
            var m = Master.instance;
            Assert.Equal(3, new[] { m.rif1, m.rif2, m.rif3 }.Distinct().Count());
        }
    }

    [Fact]
    public void A_taken_card_closes_the_choice_and_turns_the_cards_so_further_taps_do_nothing()
    {
        var g = Viaggio.Start().Quiet();
        // Before any deal the cards show their backs and the choice is closed, so the tap is
        // ignored.
        g.Press("carta1");
        Assert.Equal(0, g.Count("Master: "));

        g.Deal(3, 4, 7);
        g.Press("carta2");

        Assert.Equal(["Master: arpia"], g.Log.Lines.Where(l => l.StartsWith("Master: ", StringComparison.Ordinal)));
        Assert.All(new[] { "carta1", "carta2", "carta3" }, c => Assert.Equal("RetroCarta", g.Sprite(c)));
        Assert.False(Master.instance!.scegliere);
        g.Key("3");
        g.Press("carta1");
        // Calling Scelta directly skips the controls, which shows that the closed choice itself
        // refuses the card and not just the key or the tap.
        Master.instance.Scelta(2);
        Assert.Equal(1, g.Count("Master: "));
        // N10 is the code of arpia, the card taken first; the later attempts have not replaced it.
        Assert.Equal("N10", ManagerPunteggi.instance!.cosaspawno);
    }

    [Fact]
    public void A_number_outside_one_to_three_takes_nothing_but_still_closes_the_choice()
    {
        var g = Viaggio.Start().Quiet();
        g.Deal(3, 4, 7);

        // The choice is open and the number matches no slot, so no card is logged, yet the cards
        // turn over just as after a valid choice.
        Master.instance!.Scelta(4);

        Assert.Equal(0, g.Count("Master: "));
        Assert.False(Master.instance.scegliere);
        Assert.Equal("RetroCarta", g.Sprite("carta1"));
    }

    [Fact]
    public void After_an_objective_is_taken_only_the_26_other_cards_are_dealt()
    {
        var g = Viaggio.Start().Quiet();
        // Position 0 is goblin, a creature, and taking it leaves all 31 cards in the deck.
        g.Deal(0, 1, 2);
        g.Key("1");
        Assert.Equal(31, Master.instance!.ListaCarte.Count);

        // Position 27 is ragazza, an objective. Taking it removes all five objectives at once, not
        // just the one chosen.
        g.Deal(27, 0, 1);
        g.Key("1");

        Assert.True(Master.instance.obiettivitolti);
        Assert.Equal(FullDeck[..26], Master.instance.ListaCarte);
        // A draw past the end of the smaller deck is held inside it: the deal now asks for 0..25 only.
        g.Deal(30, 0, 1);
        Assert.Equal("montagna", Master.instance.rif1);
        g.Key("1");
        // Taking a place from the smaller deck changes nothing further: the removal happens once.
        Assert.Equal(FullDeck[..26], Master.instance.ListaCarte);
    }

    /// <summary>
    /// Each row holds the card, the draw for its hidden creature (null when the card asks for
    /// none), the expected code, the life lost and the fame gained. A place with a creature joins
    /// both codes and takes the creature's life cost, and its fame is usually the sum: castello
    /// gives 3 and soldatomale 2, so S3N5 gives 5. The miniera is an exception, with fame 1 whether
    /// or not the troll appears.
    /// </summary>
    public static TheoryData<string, double?, string, int, int> Cards()
    {
        var d = new TheoryData<string, double?, string, int, int>
        {
            { "goblin", null, "N1", 1, 1 }, { "troll", null, "N2", 1, 1 }, { "bandito", null, "N3", 2, 2 },
            { "kobold", null, "N4", 3, 3 }, { "soldatomale", null, "N5", 3, 2 }, { "soldatononmorto", null, "N6", 5, 4 },
            { "orco", null, "N7", 12, 10 }, { "drago", null, "N8", 15, 15 }, { "GrandeTroll", null, "N9", 12, 10 },
            { "arpia", null, "N10", 2, 2 }, { "lamia", null, "N11", 2, 3 }, { "fuocofatuo", null, "N12", 1, 1 },
            { "basilisco", null, "N13", 5, 5 }, { "spiritonatura", null, "N14", 3, 3 }, { "cerbero", null, "N15", 5, 5 },
            { "lich", null, "N16", 13, 13 },
            { "scrigno", null, "O1", 0, 2 }, { "ragazza", null, "O2", 0, 4 }, { "reliquia", null, "O3", 0, 3 },
            { "commerciante", null, "O4", 0, 3 }, { "Excalibur", null, "O5", 0, 4 },
            // Places: a draw of 1 or 2 (of 1..9) hides the creature, 3 to 9 leaves the place alone.
            { "pianura", 1, "S1N3", 2, 3 }, { "pianura", 3, "S1", 0, 1 },
            { "grotta", 2, "S2N1", 1, 3 }, { "grotta", 9, "S2", 0, 2 },
            { "castello", 1, "S3N5", 3, 5 }, { "castello", 5, "S3", 0, 3 },
            { "cimitero", 1, "S4N6", 5, 8 }, { "cimitero", 5, "S4", 0, 4 },
            { "montagna", 1, "S5N2", 1, 2 }, { "montagna", 5, "S5", 0, 1 },
            { "foresta", 1, "S6N14", 3, 5 }, { "foresta", 5, "S6", 0, 2 },
            { "villaggio", 1, "S7N10", 2, 6 }, { "villaggio", 5, "S7", 0, 4 },
            { "fogne", 1, "S8N13", 5, 8 }, { "fogne", 5, "S8", 0, 3 },
            { "miniera", 1, "S9N2", 1, 1 }, { "miniera", 5, "S9", 0, 1 },
            // The swamp reads the same draw the other way round.
            { "palude", 1, "S10", 0, 2 }, { "palude", 2, "S10", 0, 2 }, { "palude", 3, "S10N12", 1, 3 }, { "palude", 9, "S10N12", 1, 3 },
        };
        return d;
    }

    [Theory]
    [MemberData(nameof(Cards))]
    public void Each_card_resolves_into_its_encounter_and_hands_it_to_scoring_then_staging(string card, double? draw, string code,
        int life, int fame)
    {
        var g = Viaggio.Start().Quiet();
        var m = Master.instance!;
        // Writing the card into the third slot and opening the choice by hand skips the deal, so
        // the only scripted draw is the one a place uses.
        m.rif3 = card;
        m.scegliere = true;
        if (draw is double d) g.Random.Then(d);

        m.Scelta(3);

        var p = ManagerPunteggi.instance!;
        Assert.Equal((code, life, fame), (p.cosaspawno, p.vitaTolta, p.famaAggiunta));
        Assert.Equal(code, Animatronic.instance!.cosaspawnare);
        Assert.Equal(["Master: " + card, "cosa deve spawnare l'animatronic: " + code], g.Log.Lines.TakeLast(2));
        // A place has to consume its draw; one left in the queue would mean the hidden creature
        // was never decided.
        Assert.Equal(0, g.Random.Queued);
    }

    [Fact]
    public void A_card_that_is_none_of_the_31_leaves_the_last_encounter_in_place()
    {
        var g = Viaggio.Start().Quiet();
        var m = Master.instance!;
        // A known card goes first, to leave values that can be recognised if the second choice
        // fails to touch them.
        m.rif1 = "drago";
        m.scegliere = true;
        m.Scelta(1);

        m.rif1 = "RetroCarta";
        m.scegliere = true;
        m.Scelta(1);

        // The unknown name is still logged as taken, although it resolves to no encounter.
        Assert.Equal("Master: RetroCarta", g.Log.Lines[^1]);
        Assert.Equal(("N8", 15, 15), (ManagerPunteggi.instance!.cosaspawno, ManagerPunteggi.instance.vitaTolta, ManagerPunteggi.instance.famaAggiunta));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    // The arrival asks for 1 or 2 only: a scripted 3 is held inside that range, so card 3 is never taken for the player.
    [InlineData(3, 2)]
    public void A_note_arriving_while_the_choice_is_open_takes_card_one_or_two(int draw, int taken)
    {
        var g = Viaggio.Start();
        g.RunUntil(() => Master.instance!.scegliere, 20);
        // Copied now, because a later deal overwrites the three fields before the assert runs.
        var dealt = new[] { Master.instance!.rif1, Master.instance.rif2, Master.instance.rif3 };
        // The first value picks the card for the arriving note. The 5 waits for the next draw,
        // such as the hidden creature's if the card taken is a place.
        g.Random.Then(draw, 5);

        g.RunUntil(() => ManagerPunteggi.instance!.conteggioTurni == 4, 20);

        // Single fails on none as well as on two, so the arrival has to take exactly one card.
        // Slots count from 1 and the array from 0, hence the subtraction.
        Assert.Equal("Master: " + dealt[taken - 1], g.Log.Lines.Single(l => l.StartsWith("Master: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_note_arriving_after_the_player_chose_takes_nothing_more()
    {
        var g = Viaggio.Start();
        g.RunUntil(() => Master.instance!.scegliere, 20);
        // Read before the key press for the same reason: the slot may hold another card by the
        // time of the assert.
        var third = Master.instance!.rif3;
        g.Random.Then(5);
        g.Key("3");

        // Runs on past the note's arrival, which finds the choice already closed by the key and so
        // must not add a second log line.
        g.RunUntil(() => ManagerPunteggi.instance!.conteggioTurni == 4, 20);

        Assert.Equal("Master: " + third, g.Log.Lines.Single(l => l.StartsWith("Master: ", StringComparison.Ordinal)));
    }
}

/*
 * Plays with bindings that are either in the settings store before the game is built, through
 * Kept, or changed while it runs, through Bindings.Set and Bindings.Reset. Each change is checked
 * on two sides: what Actions.Triggers answers at once, and which lists the store holds afterwards.
 * The first test goes further and plays a whole duel on a rebound lane.
 */
using Ballata.Engine.Platform;
using Ballata.Game.Duel;
using Ballata.Game.Shell;
using Ballata.Game.Tests.Duel;
using Ballata.Game.Tests.Harness;

namespace Ballata.Game.Tests.Shell;

/// <summary>The player's bindings as settings.json keeps them, in play: what the keys do, what a conflict refuses.</summary>
public class BindingsTests
{
    /// <summary>
    /// An action may appear once in the arguments, since ToDictionary throws on a repeated key.
    /// </summary>
    private static MemorySettingsStore Kept(params (string Action, string[] Names)[] bindings)
    {
        var prefs = new MemorySettingsStore();
        prefs.SetLists(Bindings.Key, bindings.ToDictionary(b => b.Action, b => (IReadOnlyList<string>)b.Names));
        return prefs;
    }

    private static TestGame Journey(SettingsStore prefs)
    {
        var g = new TestGame(preferences: prefs);
        g.Store.setInt("ordineEroe", 8);
        g.Store.setInt("fama", 10);
        g.Store.setInt("umore", 50);
        g.Load("JourneyScene");
        return g;
    }

    [Fact]
    public void The_upper_lane_bound_to_G_wins_a_duel_struck_with_G_and_J_while_F_strikes_nothing()
    {
        var g = Journey(Kept(("lane1", ["G"])));
        Assert.Equal("G", g.Text("TastoCorsia1"));
        Assert.Equal("J", g.Text("TastoCorsia2"));
        g.Press("AvviaDuello");
        g.Step();
        var d = DirettoreOrchestra.instance!;
        // The zones are read after the duel has been started and stepped, and each is paired with
        // the key that should strike it.
        var keys = new Dictionary<ZonaColpo, string> { [Goal1.instance!] = "G", [Goal2.instance!] = "J" };
        var pressed = new HashSet<GameObject>();
        var triedF = false;
        // The predicate also plays the duel: at each poll it presses the key of a lane that has a
        // note to strike, then reports whether the duel is over.
        g.RunUntil(() =>
        {
            foreach (var (zone, key) in keys)
            {
                if (DuelFixtures.NoteToStrike(g, zone, pressed) is not { } inside) continue;
                if (zone is Goal1 && !triedF)
                {
                    // The old key is no lane's now: the note in the zone stays, and no miss locks the lane.
                    triedF = true;
                    g.Loop.Services.Input.PressKey("F");
                    g.Step();
                    Assert.False(inside.IsDestroyed);
                    Assert.False(zone.Bloccato);
                }
                g.Loop.Services.Input.PressKey(key);
            }
            return d.Finito;
        }, timeout: 40);

        // Guards the checks inside the loop: had no note come up in the upper lane, F would never
        // have been tried and they would have passed unseen.
        Assert.True(triedF);
        Assert.True(d.Vinto);
        Assert.True(d.Colpi >= 20, $"{d.Colpi} hits");
    }

    [Fact]
    public void A_conflict_is_refused_and_named_and_the_defaults_come_back_off_the_file()
    {
        var prefs = new MemorySettingsStore();
        var g = Journey(prefs);
        var services = g.Loop.Services;
        // Set returns the name of the action that already holds the key, or null when the binding
        // is taken. J is lane2's, so lane1 keeps F.
        Assert.Equal("lane2", Bindings.Set(services, "lane1", ["J"]));
        Assert.True(services.Actions.Triggers("F", "lane1"));
        // A key of another mode is free: the menu's new-game key can strike the duel's lane.
        Assert.Null(Bindings.Set(services, "lane1", ["N", "PadX"]));
        Assert.Equal(["N", "PadX"], prefs.GetLists(Bindings.Key)["lane1"]);
        Assert.True(services.Actions.Triggers("PadX", "lane1"));
        // These are lane1's defaults, so the entry leaves the store instead of being written out
        // as a copy of them.
        Assert.Null(Bindings.Set(services, "lane1", ["F", "PadLB", "PadLT"]));
        Assert.False(prefs.GetLists(Bindings.Key).ContainsKey("lane1"));
    }

    [Fact]
    public void A_file_s_unknown_names_are_kept_and_left_out_with_a_warning_and_a_swap_holds()
    {
        // Four cases in one file: lane1 and lane2 trade keys, one key name and one action name are
        // unknown, and card1 wants the 2 that card2 still has. The trade holds because each lane
        // gives up the key the other takes.
        var prefs = Kept(("lane1", ["J", "Hyperspace"]), ("lane2", ["F"]), ("teleport", ["T"]), ("card1", ["2"]));
        var g = new TestGame(preferences: prefs);
        var services = g.Loop.Services;
        g.Load("JourneyScene");
        var actions = services.Actions;
        Assert.True(actions.Triggers("J", "lane1"));
        Assert.True(actions.Triggers("F", "lane2"));
        Assert.False(actions.Triggers("2", "card1"));
        Assert.True(actions.Triggers("2", "card2"));
        var log = string.Join("\n", g.Log.Lines);
        Assert.Contains("'Hyperspace'", log, StringComparison.Ordinal);
        Assert.Contains("'teleport'", log, StringComparison.Ordinal);
        Assert.Contains("card1: '2' is already card2's", log, StringComparison.Ordinal);
        Bindings.Reset(services);
        // Reset drops the entries of the known actions, even card1's refused one, but leaves
        // teleport, which the table does not know.
        Assert.Equal(["teleport"], prefs.GetLists(Bindings.Key).Keys);
        // The same actions object answers with the defaults again, without a scene load.
        Assert.True(actions.Triggers("F", "lane1"));
    }
}

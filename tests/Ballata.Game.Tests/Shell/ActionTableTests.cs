/*
 * Holds the action table to three things: the README's two controls tables, the actions that the
 * scenes' buttons answer, and the rules for rows added through a content folder. Readme turns a
 * table's first column into input names, by way of Written, and the first theory compares that set
 * with the defaults in both directions. The last theory writes a temporary actions.csv and loads
 * it without passing the result to GameContent.Use, looking only at the loaded actions or at the
 * exception's message.
 */
using Ballata.Engine.Input;
using Ballata.Engine.Visuals;
using Ballata.Game.Content;
using Ballata.Game.Shell;
using Ballata.Game.Tests.Harness;
using Ballata.TestSupport;

namespace Ballata.Game.Tests.Shell;

/// <summary>The action table against what names its actions: the scenes' controls, the texts and the README's tables.</summary>
public class ActionTableTests
{
    // How the README writes a key or a button, where it is not the input's own name.
    private static readonly Dictionary<string, string[]> Written = new(StringComparer.Ordinal)
    {
        ["arrow keys"] = ["Up", "Down", "Left", "Right"],
        ["Esc"] = ["Escape"],
        ["mouse wheel"] = ["WheelUp", "WheelDown"],
        ["d-pad"] = ["PadUp", "PadDown", "PadLeft", "PadRight"],
        // The stick leans as the d-pad: no button of its own.
        ["left stick"] = [],
        ["Back"] = [],
        ["Select"] = ["PadSelect"],
    };

    /// <summary>The inputs the first column of the README's table under <paramref name="header"/> names.</summary>
    private static HashSet<string> Readme(string header, bool pad)
    {
        var lines = File.ReadAllLines(Path.Combine(Repository.Root(), "README.md"));
        // The header is matched as a whole line, so a changed space or word in the README gives -1
        // and the message below.
        var at = Array.IndexOf(lines, header);
        Assert.True(at >= 0, $"the README has no table headed {header}");
        var named = new HashSet<string>(StringComparer.Ordinal);
        // Two lines are skipped, the header and the rule under it; the table ends at the first
        // line that does not start with a bar.
        foreach (var line in lines.Skip(at + 2).TakeWhile(l => l.StartsWith('|')))
        {
            // The line starts with a bar, so the split puts an empty string at 0 and the first
            // column at 1.
            var cell = line.Split('|')[1].Trim();
            foreach (var word in cell.Split([",", "/"], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                // A word found in Written stands for its listed inputs, and an empty list adds
                // none. Other pad words take the prefix, so that RT becomes PadRT.
                if (Written.TryGetValue(word, out var inputs)) named.UnionWith(inputs);
                else named.Add(pad ? InputNames.PadPrefix + word : word);
            }
        }
        return named;
    }

    [Theory]
    [InlineData("| Key | Does |", false)]
    [InlineData("| Button | Does |", true)]
    public void The_README_s_controls_tables_name_every_default_and_nothing_else(string header, bool pad)
    {
        var defaults = GameActions.All.SelectMany(a => a.Defaults).Where(i => InputNames.IsPad(i) == pad).ToHashSet(StringComparer.Ordinal);
        var readme = Readme(header, pad);
        // The first difference holds defaults the README leaves out, the second holds names it
        // still lists though no action has them.
        Assert.Empty(defaults.Except(readme));
        Assert.Empty(readme.Except(defaults));
    }

    [Fact]
    public void Every_action_a_screen_s_control_answers_is_in_the_table_and_every_action_is_named_in_both_languages()
    {
        var known = GameActions.All.Select(a => a.Name).ToHashSet(StringComparer.Ordinal);
        foreach (var scene in new[] { GameScenes.MenuName, GameScenes.TavernName, GameScenes.JourneyName })
        {
            var g = new TestGame().Load(scene);
            // The names are read off the loaded scene's buttons, so a control naming an unlisted
            // action fails here rather than staying dead in play.
            var named = g.Scene.FindComponents<Button>().SelectMany(b => b.Actions).Distinct();
            Assert.DoesNotContain(named, a => !known.Contains(a));
        }
        foreach (var lingua in GameContent.Current.Languages)
            Assert.All(GameActions.All, a => Assert.False(string.IsNullOrEmpty(Languages.Text(lingua.Code, a.Label)), $"{a.Name} in {lingua.Tag}"));
        // SequenceEqual fixes the order too: the key comes before the pad button.
        Assert.Contains(GameActions.All, a => a.Name == GameActions.Skip && a.Defaults.SequenceEqual(["Ctrl", "PadRT"]));
        Assert.Contains(GameActions.All, a => a.Name == GameActions.SelfVoicing && a.Defaults.SequenceEqual(["V"]));
    }

    [Theory]
    [InlineData("nudge,all,Q,,ui.action.up", null)]
    [InlineData("nudge,all,Q,,ui.action.up\nnudge,all,W,,ui.action.up", "'nudge' is listed twice")]
    // A row of a shipped action's name takes its place: a designer moves a default without a rebuild.
    [InlineData("confirm,all,Q,PadA,ui.signin.confirm\nnudge,all,Enter,,ui.action.up", null)]
    [InlineData("nudge,everywhere,Q,,ui.action.up", "'everywhere' is none of")]
    [InlineData("nudge,all,Shift,,ui.action.up", "'Shift' is no key's name")]
    [InlineData("nudge,all,Q,PadZ,ui.action.up", "'PadZ' is no pad button's name")]
    [InlineData("nudge,menu,N,,ui.action.up", "'N' is already newGame's")]
    // Another mode's key is free: the duel never hears the menu's N.
    [InlineData("nudge,duel,N,,ui.action.up", null)]
    public void An_added_row_is_checked_for_its_names_its_context_and_its_keys(string row, string? fault)
    {
        var dir = Directory.CreateTempSubdirectory("ballata-actions-");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "actions.csv"), "action,context,keys,pad,label\n" + row + "\n");
            var files = new ContentFiles(dir.FullName);
            // Without a fault the load must succeed and list nudge. In the case that replaces
            // confirm, Enter is free for nudge only because the new confirm row moved to Q.
            if (fault is null) Assert.Contains(GameContent.Load(files).Actions, a => a.Name == "nudge");
            else Assert.Contains(fault, Assert.Throws<ContentException>(() => GameContent.Load(files)).Message, StringComparison.Ordinal);
        }
        finally
        {
            // Runs when an assertion throws as well, so a failing case leaves no folder behind.
            dir.Delete(recursive: true);
        }
    }
}

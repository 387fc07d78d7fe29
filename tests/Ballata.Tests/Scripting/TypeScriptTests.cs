/*
 * Plays a script through the menu scene in a headless host and checks the sign-in field and the
 * calls the services client recorded. Play parses the script before running it, so a syntax error
 * fails there, while errors met during the run come back as text.
 */
using Ballata.Engine.Platform;
using Ballata.Game;
using Ballata.Hosting;
using Ballata.Scripting;
using Ballata.TestSupport;

namespace Ballata.Tests.Scripting;

/// <summary>The script's <c>type</c>, through the real menu's sign-in panel, headless.</summary>
[Collection(GameCollection.Name)]
public class TypeScriptTests
{
    private static (string Errors, LateServicesClient Client) Play(string script)
    {
        var client = new LateServicesClient();
        var game = new GameLoop(GameScenes.All, new Services { GameServices = client, Log = new MemoryLog() });
        game.LoadNow(GameScenes.MenuName);
        var parsed = ScriptParser.Parse(script);
        Assert.True(parsed.Ok, string.Join("\n", parsed.Errors));
        var errors = new StringWriter();
        new HeadlessHost(errors).Run(game, new ScriptDriver(parsed.Commands, TextWriter.Null, errors));
        game.Shutdown();
        return (errors.ToString(), client);
    }

    [Fact]
    public void A_script_types_a_name_into_the_sign_in_field_a_letter_a_frame_and_the_menus_letters_stay_out_of_it()
    {
        // Left puts the caret before the c of "Nic", so the second text lands inside it and gives
        // "Niò d'Arezzo c"; key N and the € add nothing.
        var (errors, client) = Play("""
            waituntil PannelloNome.visible == true 1
            type "Nic"
            expect CampoNomeTesto.text == Nic
            key N
            key Left
            type "ò d'Arezzo €"
            expect CampoNomeTesto.text == "Niò d'Arezzo c"
            expect PannelloConfermaNuovo.visible == false
            key End
            key Backspace
            key Enter
            expect PannelloNome.visible == false
            type "x"
            """);

        Assert.Equal("line 13: type \"x\": no text field has the focus", errors.Trim().Replace("\n", " / ", StringComparison.Ordinal));
        // Backspace removes the c and leaves a trailing space, which the registered name no longer
        // has.
        Assert.Equal("Register(Niò d'Arezzo)", client.Calls.Single(c => c.StartsWith("Register", StringComparison.Ordinal)));
    }
}

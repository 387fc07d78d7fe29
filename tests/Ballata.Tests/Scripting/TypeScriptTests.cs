using Ballata.Engine.Platform;
using Ballata.Hosting;
using Ballata.Tests.Cli;
using Ballata.TestSupport;

namespace Ballata.Tests.Scripting;

/// <summary>The script's <c>type</c>, through the real menu's sign-in panel, headless.</summary>
[Collection(GameCollection.Name)]
public class TypeScriptTests
{
    private static (Launch.Result Run, LateServicesClient Client) Play(string script)
    {
        var client = new LateServicesClient();
        var store = new MemoryProgressStore();
        var composition = new Composition
        {
            SaveFolder = _ => null,
            Store = (_, _) => store,
            Preferences = (_, _) => new MemorySettingsStore(),
            Music = _ => new SilentMusicBackend(),
            Effects = _ => new SilentEffectsBackend(),
            GameServices = (_, _) => client,
            Host = (_, e, _) => new HeadlessHost(e),
        };
        return (Launch.Run(["--headless", "--script", "-", "--seed", "1"], script, store, composition), client);
    }

    [Fact]
    public void A_script_types_a_name_into_the_sign_in_field_a_letter_a_frame_and_the_menus_letters_stay_out_of_it()
    {
        var (run, client) = Play("""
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

        Assert.Equal("line 13: type \"x\": no text field has the focus", run.Errors.Trim().Replace("\n", " / ", StringComparison.Ordinal));
        Assert.Equal("Register(Niò d'Arezzo)", client.Calls.Single(c => c.StartsWith("Register", StringComparison.Ordinal)));
    }
}

/*
 * Runs the game with data files added through --content and checks what they bring: an inn with
 * its heroes, a language, an achievement, or an error that names the faulty place. The scripts do
 * most of the checking themselves, since a failed expect line shows in the exit code and the
 * errors. A run swaps the static tables of inns and languages that the whole process reads, so
 * these tests belong to the game's collection, whose tests xUnit runs one after another.
 */
using Ballata.Engine.Platform;
using Ballata.Game.Content;
using Ballata.Game.Tavern;
using Ballata.GameServices;
using Ballata.Tests.Cli;
using Ballata.Tests.Storage;
using Ballata.TestSupport;

namespace Ballata.Tests.Scripting;

/// <summary>Data files added with --content bring a fourth inn, its two heroes and a third language, with no code changed.</summary>
[Collection(GameCollection.Name)]
public class AddedContentScriptTests
{
    [Fact]
    public void A_headless_script_recruits_a_hero_of_the_added_inn_in_the_added_language_and_plays_his_journey()
    {
        var script = File.ReadAllText(Repository.Fixture("fourth-inn.ballata"));

        var run = Launch.Run(["--headless", "--script", "-", "--seed", "5", "--content", Repository.Fixture("fourth-inn")], script);

        Assert.True(run.ExitCode == 0, run.Errors);
        // The small German translation is said once, and its missing texts stand in Italian.
        Assert.Matches(@"^ballata: the Deutsch texts \(text/de\.csv\) lack \d+ of the \d+ keys: those show the Italiano texts\r?\n$", run.Errors);
        // The story begins with the added hero's code, E9. How his journey ends is left open
        // below, where OK and KO both pass.
        Assert.StartsWith("E9-S2-", run.Store.getString("storia"), StringComparison.Ordinal);
        Assert.Matches(@"E9\.(OK|KO)", run.Store.getString("UltimoIncontro"));
        // The run's tables were its own: the game as shipped is back.
        Assert.Equal([1, 2, 3], Locande.Tutte.Select(l => l.Numero));
        Assert.Equal([0, 1], Languages.All.Select(l => l.Code));
    }

    [Fact]
    public void The_fourth_inn_s_people_and_flag_are_placeholders_until_its_art_folder_gives_them_pictures()
    {
        var bare = Launch.Run(["--list-placeholders", "--content", Repository.Fixture("fourth-inn")]);
        var painted = Launch.Run(["--list-placeholders", "--content", Repository.Fixture("fourth-inn"), "--art", Repository.Fixture("fourth-inn/art")]);
        var shipped = Launch.Run(["--list-placeholders"]);

        Assert.Equal((0, 0, 0), (bare.ExitCode, painted.ExitCode, shipped.ExitCode));
        // Thirteen names: one flag, three pictures for each of two heroes and two for each of
        // three maids. With the art folder the list is empty, as it is for the shipped game.
        Assert.Equal(["Deu", "EroeSud1", "EroeSud2", "FiguraEroeSud1", "FiguraEroeSud2", "MaidSud1", "MaidSud2", "MaidSud3",
            "PersonaEroeSud1", "PersonaEroeSud2", "PersonaMaidSud1", "PersonaMaidSud2", "PersonaMaidSud3"],
            bare.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(("", ""), (painted.Output, shipped.Output));
    }

    [Fact]
    public void Without_added_files_the_game_has_its_three_inns_and_two_languages()
    {
        // The stored story speaks of E9, a hero who comes only with the added inn. The tavern must
        // still open without those files and show its usual names.
        var run = Launch.Script("""
            store set storia "E9-S2-OK-"
            load TavernScene
            expect LocandaName.text == "Oswald"
            expect MappaNome3.text == "Elfnig"
            """);

        Assert.Equal((0, ""), (run.ExitCode, run.Errors));
    }

    [Fact]
    public void A_twelfth_achievement_added_by_a_data_file_is_listed_when_the_achievements_scroll()
    {
        using var content = new TempDirectory();
        using var saves = new TempDirectory();
        Directory.CreateDirectory(content.PathOf("text"));
        // The achievement needs no steps, region or fame, only the encounter N8, and the new store
        // has not met it, so the script finds it still locked.
        File.WriteAllText(content.PathOf("achievements.csv"), "id,steps,region,encounter,fame\nachievement_lich,0,,N8,\n");
        // The texts are given in both shipped languages, because the script changes the language
        // halfway and looks for the new row again.
        File.WriteAllText(content.PathOf("text/it.csv"), "key,case,text\nachievement.lich.name,,\"Il negromante\"\n"
            + "achievement.lich.description,,\"Sveglia il negromante\"\n");
        File.WriteAllText(content.PathOf("text/en.csv"), "key,case,text\nachievement.lich.name,,\"The lich\"\n"
            + "achievement.lich.description,,\"Wake the lich\"\n");
        var store = new MemoryProgressStore();
        var composition = Launch.With(store, services: () => LocalGameServicesClient.ForGame(saves.Path));

        // The panel has eleven rows for twelve achievements. One step down moves the second to row
        // 1 and the added one to row 11; the wheel then changes nothing, as the list is at its
        // end. After the change of language the panel opens at the top again, so row 11 shows the
        // eleventh until ServiziGiu is pressed.
        var run = Launch.Run(["--headless", "--script", "-", "--content", content.Path], """
            load MenuScene
            press Obiettivi
            expect NomeServizi11.text == "Viaggiatore - Porta a termine 10 viaggi"
            expect ServiziSu.visible == true
            key Down
            expect NomeServizi1.text == "Prima vittoria - Riporta un eroe vivo alla taverna"
            expect IconaServizi1.sprite == "achievement_prima_vittoria"
            expect NomeServizi11.text == "Il negromante - Sveglia il negromante"
            expect IconaServizi11.sprite == "achievement_lich"
            expect StatoServizi11.text == "Bloccato"
            key WheelDown
            expect NomeServizi11.text == "Il negromante - Sveglia il negromante"
            press ServiziSu
            expect NomeServizi1.text == "Primo viaggio - Porta a termine un viaggio"
            press ChiudiServizi
            press LinguaOggetto
            press Obiettivi
            expect NomeServizi11.text == "Traveller - Finish 10 journeys"
            press ServiziGiu
            expect NomeServizi11.text == "The lich - Wake the lich"
            """, store, composition);

        Assert.True(run.ExitCode == 0, run.Errors);
    }

    [Fact]
    public void The_shipped_achievements_fit_the_panel_and_show_no_arrows()
    {
        // The services write to a temporary folder, so achievements kept from another run cannot
        // reach this one.
        using var saves = new TempDirectory();
        var store = new MemoryProgressStore();
        var composition = Launch.With(store, services: () => LocalGameServicesClient.ForGame(saves.Path));

        // Eleven achievements fill the eleven rows exactly, so both arrows stay hidden and the
        // Down key leaves the first achievement in row 1.
        var run = Launch.Run(["--headless", "--script", "-"], """
            load MenuScene
            press Obiettivi
            expect NomeServizi11.text == "Viaggiatore - Porta a termine 10 viaggi"
            expect ServiziSu.visible == false
            expect ServiziGiu.visible == false
            key Down
            expect NomeServizi1.text == "Primo viaggio - Porta a termine un viaggio"
            """, store, composition);

        Assert.True(run.ExitCode == 0, run.Errors);
    }

    /// <summary>
    /// Rows are counted with the header as row 1, so a missing column is reported there and the
    /// first line of data is row 2. The two languages with code 2 show which of a pair is blamed:
    /// the later one, in row 3.
    /// </summary>
    [Theory]
    [InlineData("inns.csv", "number,name\n4,Brughel\n", "inns.csv, row 1, field 'region': the column is missing")]
    [InlineData("heroes.csv",
        "order,name,region,slot,index,rank,min_fame,leads_to,destination,life,story_start,road,figure,portrait,journey_figure,map_x,map_y\n"
        + "9,Ilaria,southern,1,5,3,-30,7,,9,S2,S2,F,P,J,,\n", "heroes.csv, row 2, field 'leads_to': there is no inn 7")]
    [InlineData("heroes.csv",
        "order,name,region,slot,index,rank,min_fame,leads_to,destination,life,story_start,road,figure,portrait,journey_figure,map_x,map_y\n"
        + "9,Ilaria,southern,1,5,3,-30,1,,9,S19,S19,F,P,J,,\n", "heroes.csv, row 2, field 'road': 'S19' is the code of no place card")]
    [InlineData("achievements.csv", "id,steps,region,encounter,fame\nachievement_lich,0,,N99,\n",
        "achievements.csv, row 2, field 'encounter': 'N99' is the code of no card")]
    [InlineData("text/en.csv", "key,case,text\nB11,draw 1-10,\"Hello\"\n", "text/en.csv, row 2, field 'case'")]
    [InlineData("duel_levels.csv", "level,note_speed,lane1_delay,zone_speed\n12,1,,\n", "duel_levels.csv, row 2, field 'level': level 12 where level 11 comes next")]
    [InlineData("cards.csv", "field,kind,code,life,fame,ambush_code,ambush_life,ambush_fame,ambush_reversed,figure,width,height,hover,backdrop,"
        + "ambush_picture\nlupo,beast,N17,1,1,,,,,lupo,1.0,1.0,,,\n",
        "cards.csv, row 2, field 'kind': 'beast' is none of creature, place, objective")]
    // A shipped code is replaced; one repeated in the added file is the added row's fault.
    [InlineData("languages.csv", "code,tag,name,flag\n2,fr,Français,Fra\n2,es,Español,Esp\n", "languages.csv, row 3, field 'code': 2 is the code of another language")]
    [InlineData("languages.csv", "code,tag,name,flag\n2,en,Englisch,Eng\n", "languages.csv, row 2, field 'tag': 'en' is the tag of another language")]
    public void A_faulty_data_file_stops_the_run_naming_the_file_the_row_and_the_field(string file, string text, string message)
    {
        var dir = Directory.CreateTempSubdirectory("ballata-content-");
        try
        {
            // Some cases write into text/, and File.WriteAllText does not make missing folders, so
            // the folder is made for every case.
            Directory.CreateDirectory(Path.Combine(dir.FullName, "text"));
            File.WriteAllText(Path.Combine(dir.FullName, file), text);

            // The script does nothing but quit, so the failure has to come from reading the added
            // data and not from playing.
            var run = Launch.Run(["--headless", "--script", "-", "--content", dir.FullName], "quit\n");

            Assert.Equal(2, run.ExitCode);
            Assert.Contains(message, run.Errors, StringComparison.Ordinal);
        }
        finally
        {
            // Removes the folder even when an assertion above has thrown.
            dir.Delete(recursive: true);
        }
    }
}

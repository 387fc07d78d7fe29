/*
 * Plays journeys in a test game and checks what the stage shows. The codes name what arrives: N a
 * creature, S a place, O an objective, and S with N a place and its creature. Most tests call
 * Viaggio.Start and Quiet, which takes the notes off the road, then send codes through Arrive,
 * which scores and spawns a code before handling its arrival. Results are read from
 * Animatronic.instance, often through Viaggio.Hero and Viaggio.Ground, so a journey must be
 * started first. A moving road means ground velocity (-1, 0) and the hero's Camminata true; a stop
 * for a creature means zero and false.
 */
using Ballata.Engine.Visuals;
using Ballata.Game.Journey;
using Ballata.Game.Scenes;

namespace Ballata.Game.Tests.Journey;

public class StagingTests
{
    /// <summary>
    /// Orders outside 1 to 8 fall back to the first hero's figure and ground, but the story keeps
    /// the number as given: -2 yields E-2-S1.
    /// </summary>
    [Theory]
    [InlineData(1, "EroeOccidentale1", "SfondoPianura", "SfondoErba", "E1-S1")]
    [InlineData(2, "EroeOccidentale2", "SfondoPianura", "SfondoErba", "E2-S1")]
    [InlineData(3, "EroeNord1", "SfondoMontagna", "SfondoMontagnaBardo", "E3-S5")]
    [InlineData(4, "EroeNord2", "SfondoMontagna", "SfondoMontagnaBardo", "E4-S5")]
    [InlineData(5, "EroeElfico1", "SfondoForesta", "SfondoForestaBardo", "E5-S6")]
    [InlineData(6, "EroeElfico2", "SfondoForesta", "SfondoForestaBardo", "E6-S6")]
    // The story of hero 7 starts in the mine, his journey on the plain.
    [InlineData(7, "EroeOro1", "SfondoPianura", "SfondoErba", "E7-S9")]
    [InlineData(8, "EroeOro2", "SfondoPianura", "SfondoErba", "E8-S19")]
    // A damaged save travels as the first hero on the plain.
    [InlineData(9, "EroeOccidentale1", "SfondoPianura", "SfondoErba", "E9-S1")]
    [InlineData(-2, "EroeOccidentale1", "SfondoPianura", "SfondoErba", "E-2-S1")]
    public void The_hero_sets_out_walking_on_his_own_ground(int ordine, string hero, string ground, string backdrop, string story)
    {
        var g = Viaggio.Start(ordine);
        g.Step(2);

        var a = Animatronic.instance!;
        Assert.Equal((hero, ground, backdrop), (a.eroe!.Name, a.Sfondo!.Name, g.Sprite("SfondoBardo")));
        Assert.Equal(JourneyTemplates.Figure(hero), a.eroe.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.True(a.eroe.Anim().GetBool("Camminata"));
        Assert.Equal(g.Obj("Scenario"), a.Sfondo.Parent);
        Assert.Equal(new Vec2(-1, 0), a.Sfondo.Velocity());
        Assert.True(a.Sfondo.Position.X < 0);
        Assert.Equal(story, ManagerPunteggi.instance!.storia);
        Assert.False(a.esisteCreatura);
        Assert.False(g.Shown("Alert"));
    }

    /// <summary>
    /// Quiet is not called here: the creature comes from a real choice, and its fall must come from
    /// the road's own notes, not from a direct call to MorteMostro.
    /// </summary>
    [Fact]
    public void A_creature_stops_the_scene_meets_the_hero_and_falls_at_the_next_note_then_is_swept_away()
    {
        var g = Viaggio.Start(8);
        g.RunUntil(() => Master.instance!.scegliere, 20);
        // The first card is overwritten after the deal, so key 1 brings a goblin whatever was
        // drawn.
        Master.instance!.rif1 = "goblin";
        g.Key("1");
        g.RunUntil(() => ManagerPunteggi.instance!.conteggioTurni == 4, 20);

        var a = Animatronic.instance!;
        var goblin = a.creatura!;
        Assert.Equal(("goblin", "Nemico", true), (goblin.Name, goblin.Tag, a.esisteCreatura));
        Assert.Equal(Vec2.Zero, Viaggio.Ground.Velocity());
        Assert.False(Viaggio.Hero.Anim().GetBool("Camminata"));

        g.RunUntil(() => Viaggio.Hero.Anim().WasFired("Duello"), 5);
        g.RunUntil(() => goblin.Velocity() == Vec2.Zero, 1);
        // Position is the centre, so half the width is taken off to get the goblin's left edge,
        // the one facing the hero. It must stop no more than one unit to the right of his centre.
        Assert.InRange(goblin.Position.X - goblin.Size.X / 2, Viaggio.Hero.Position.X, Viaggio.Hero.Position.X + 1.0f);
        Assert.False(goblin.Anim().WasFired("Loose"));

        g.RunUntil(() => goblin.Anim().WasFired("Loose"), 5);
        Assert.Equal("CreaturaCaduta", goblin.Parent!.Name);
        // The fallen goblin no longer moves by its own body: the carrier it now hangs from moves
        // at -1 and takes it along. A speed left on both would sweep it off faster than the
        // ground.
        Assert.Equal((new Vec2(-1, 0), Vec2.Zero), (goblin.Parent.Velocity(), goblin.Velocity()));
        Assert.Equal(new Vec2(-1, 0), Viaggio.Ground.Velocity());
        Assert.True(Viaggio.Hero.Anim().GetBool("Camminata"));
        Assert.False(a.esisteCreatura);

        var x = goblin.Position.X;
        g.Run(1);
        Assert.Equal(x - 1, goblin.Position.X, 2);
        g.RunUntil(() => goblin.IsDestroyed, 10);
        // x - 1 is where the goblin was one second after its fall. Being right of -6.4, it was
        // still on its way then and was not removed at the moment it fell.
        Assert.True(x - 1 > -6.4f);
    }

    /// <summary>
    /// Nothing calls MorteMostro between N2 and S2, so the troll is still the current creature when
    /// the ground is replaced under it.
    /// </summary>
    [Fact]
    public void A_place_alone_sends_a_creature_that_has_not_fallen_on_with_the_new_ground()
    {
        var g = Viaggio.Start(3).Quiet();
        g.Arrive("N2", 1, 1);
        g.Run(3);
        var troll = Animatronic.instance!.creatura!;
        // Taken before S2 arrives, because Viaggio.Ground reads the current Sfondo and would give
        // the new ground afterwards.
        var oldGround = Viaggio.Ground;

        g.Arrive("S2", 0, 2);

        Assert.True(oldGround.IsDestroyed);
        Assert.Equal(("SfondoGrotta", "SfondoRoccia"), (Viaggio.Ground.Name, g.Sprite("SfondoBardo")));
        Assert.Equal(g.Obj("Scenario"), Viaggio.Ground.Parent);
        Assert.Equal((new Vec2(-1, 0), new Vec2(-1, 0)), (Viaggio.Ground.Velocity(), troll.Velocity()));
        Assert.True(Viaggio.Hero.Anim().GetBool("Camminata"));
        Assert.False(g.Shown("Alert"));

        // Swept before it ever fell: a later fall finds no creature to carry off.
        g.RunUntil(() => troll.IsDestroyed, 15);
        Animatronic.instance!.MorteMostro();
        g.Step();
        Assert.Empty(g.Scene.FindAll("CreaturaCaduta"));
        Assert.False(Animatronic.instance.esisteCreatura);
    }

    /// <summary>
    /// A joined code such as S10N12 does both jobs in one arrival: the S part changes ground and
    /// backdrop, the N part brings the creature that stops them.
    /// </summary>
    [Theory]
    [InlineData("S10N12", "sfondoPalude", "SfondoPaludeBardo", "fuocofatuo")]
    [InlineData("S6N14", "SfondoForesta", "SfondoForestaBardo", "spiritoforesta")]
    [InlineData("S7N10", "SfondoCitta", "SfondoVillaggioBardo", "arpia")]
    [InlineData("S9N2", "SfondoMiniere", "SfondoMinieraBardo", "troll")]
    public void A_place_with_its_creature_raises_the_alert_and_stops_on_the_new_ground(string code, string ground, string backdrop,
        string creature)
    {
        var g = Viaggio.Start().Quiet();

        g.Arrive(code, 1, 1);

        var a = Animatronic.instance!;
        Assert.True(g.Shown("Alert"));
        Assert.Equal((ground, backdrop, creature), (a.Sfondo!.Name, g.Sprite("SfondoBardo"), a.creatura!.Name));
        Assert.Equal(Vec2.Zero, a.Sfondo.Velocity());
        Assert.False(Viaggio.Hero.Anim().GetBool("Camminata"));
        // Exactly one child proves that the starting ground has left Scenario and does not lie
        // under the new one.
        Assert.Equal([ground], g.Obj("Scenario").Children.Select(c => c.Name));

        // A creature arriving without a place is no ambush, so it takes the alert down again.
        g.Arrive("N1", 1, 1);
        Assert.False(g.Shown("Alert"));
    }

    /// <summary>
    /// The logical rotation jumps at once, while the animator's pose holds an offset that eases to
    /// 0. Just after the first turn the sky is drawn at 180 - 180 = 0, where it stood before.
    /// </summary>
    [Fact]
    public void The_sky_turns_half_a_turn_at_every_stage_drawn_as_an_easy_turn()
    {
        var g = Viaggio.Start().Quiet();
        var sky = g.Obj("cielo");
        var sun = g.Obj("Sole").Position;
        var moon = g.Obj("Luna").Position;
        Assert.Equal(0, sky.Rotation);

        g.Arrive("S1", 0, 1);
        Assert.Equal(180, sky.Rotation);
        // Half a turn swaps the two lights, so the moon must now stand where the sun was read
        // before the turn. Three decimals leave room for rounding in the rotation.
        Assert.Equal(sun.X, g.Obj("Luna").Position.X, 3);
        Assert.Equal(sun.Y, g.Obj("Luna").Position.Y, 3);
        g.Step();
        // Drawn, it still stands where it was and eases round to where it now is.
        Assert.Equal(-180, sky.Anim().Pose.Rotation, 0);
        g.Run(JourneyLayout.SkyTurnSeconds / 2);
        Assert.InRange(sky.Anim().Pose.Rotation, -150, -30);
        g.Run(JourneyLayout.SkyTurnSeconds);
        Assert.Equal(0, sky.Anim().Pose.Rotation);

        g.Arrive("S2", 0, 1);
        // The remainder accepts 0 and 360 alike, since both draw the same sky.
        Assert.Equal(0, sky.Rotation % 360);
        Assert.Equal(moon.Y, g.Obj("Luna").Position.Y, 3);
        // Called directly, the third turn must read exactly 180, not 540: the stored rotation does
        // not keep growing with the stages.
        Animatronic.instance!.cambiocielo();
        Assert.Equal(180, sky.Rotation);
    }

    /// <summary>
    /// The fighting pose follows the creature, not the objective's own arrival: N3 and S4N6 switch
    /// Combattimento on, while MorteMostro or a place alone, S3, switches it off.
    /// </summary>
    [Fact]
    public void An_objective_joins_the_hero_for_good_and_fights_in_each_of_his_fights()
    {
        var g = Viaggio.Start().Quiet();
        g.Arrive("O2", 0, 4);

        var a = Animatronic.instance!;
        var girl = a.obiettivo!;
        Assert.Equal("ragazza", girl.Name);
        Assert.True(a.obiettivopresente);
        Assert.False(girl.Anim().GetBool("Combattimento"));
        Assert.True(Viaggio.Hero.Anim().GetBool("Camminata"));
        Assert.Equal(new Vec2(-1, 0), Viaggio.Ground.Velocity());

        g.Arrive("N3", 2, 2);
        Assert.True(girl.Anim().GetBool("Combattimento"));
        a.MorteMostro();
        Assert.False(girl.Anim().GetBool("Combattimento"));
        g.Arrive("S4N6", 5, 8);
        Assert.True(girl.Anim().GetBool("Combattimento"));
        g.Arrive("S3", 0, 3);
        Assert.False(girl.Anim().GetBool("Combattimento"));
        // Twenty seconds at the ground's speed would carry anything tied to the road far past
        // -6.4, so surviving them shows that she walks with the hero.
        g.Run(20);
        Assert.False(girl.IsDestroyed);
        Assert.InRange(girl.Position.X, -6.4f, Viaggio.Hero.Position.X);
    }

    [Fact]
    public void A_fall_with_no_creature_on_screen_only_sets_the_road_moving_again()
    {
        var g = Viaggio.Start().Quiet();
        // Road and hero are stopped by hand, because a quiet start is already walking and the
        // checks below would pass even if MorteMostro did nothing.
        Viaggio.Ground.GetComponent<Ballata.Engine.Physics.Rigidbody2D>()!.Velocity = Vec2.Zero;
        Viaggio.Hero.Anim().SetBool("Camminata", false);

        Animatronic.instance!.MorteMostro();

        Assert.Equal(new Vec2(-1, 0), Viaggio.Ground.Velocity());
        Assert.True(Viaggio.Hero.Anim().GetBool("Camminata"));
        Assert.Empty(g.Scene.FindAll("CreaturaCaduta"));
    }

    /// <summary>
    /// Hero and creature take opposite triggers: in a defeat he gets Loose and the creature Win. O3
    /// and N5 both arrive first, so that objective and creature exist when the end comes.
    /// </summary>
    [Theory]
    [InlineData(true, "Loose", "Win")]
    [InlineData(false, "Win", "Loose")]
    public void The_end_poses_stop_the_road_and_set_hero_creature_and_objective(bool defeat, string hero, string creature)
    {
        var g = Viaggio.Start().Quiet();
        g.Arrive("O3", 0, 3);
        g.Arrive("N5", 3, 2);
        var a = Animatronic.instance!;

        if (defeat) a.GameOver();
        else a.Win();

        Assert.True(Viaggio.Hero.Anim().WasFired(hero));
        Assert.True(a.creatura!.Anim().WasFired(creature));
        Assert.True(a.obiettivo!.Anim().GetBool("Combattimento"));
        Assert.Equal(Vec2.Zero, Viaggio.Ground.Velocity());
    }

    /// <summary>
    /// Reads the computed pose, not the parameters, so a parameter that is set but moves nothing
    /// fails here. The limits (0.2 of offset, 45 degrees, 1.05 of scale) ask for a visible change,
    /// not an exact drawing.
    /// </summary>
    [Fact]
    public void Every_animation_parameter_changes_what_is_drawn()
    {
        var g = Viaggio.Start().Quiet();
        var hero = Viaggio.Hero;
        g.Step(10);
        Assert.NotEqual(Pose.Identity, hero.Anim().Pose);

        // With walking off and no trigger fired, the pose must settle back to Identity within ten
        // steps. The lunge checked next is then measured from rest.
        hero.Anim().SetBool("Camminata", false);
        g.Step(10);
        Assert.Equal(Pose.Identity, hero.Anim().Pose);
        hero.Anim().SetTrigger("Duello");
        g.Step(15);
        Assert.True(hero.Anim().Pose.Offset.X > 0.2f);

        g.Arrive("O1", 0, 2);
        var chest = Animatronic.instance!.obiettivo!;
        g.Run(2);
        var idle = chest.Anim().Pose;
        chest.Anim().SetBool("Combattimento", true);
        g.Step(9);
        Assert.NotEqual(idle, chest.Anim().Pose);

        g.Arrive("N11", 2, 3);
        var lamia = Animatronic.instance.creatura!;
        g.Run(3);
        Assert.True(Viaggio.Hero.Anim().WasFired("Duello"));
        lamia.Anim().SetTrigger("Loose");
        g.Run(1);
        // The absolute value lets a figure topple to either side.
        Assert.True(Math.Abs(lamia.Anim().Pose.Rotation) > 45);
        lamia.Anim().SetTrigger("Win");
        g.Run(1);
        Assert.True(lamia.Anim().Pose.Scale > 1.05f);

        hero.Anim().SetTrigger("Loose");
        g.Run(1);
        Assert.True(Math.Abs(hero.Anim().Pose.Rotation) > 45);
        hero.Anim().SetTrigger("Win");
        g.Run(1.2);
        Assert.True(hero.Anim().Pose.Scale > 1.05f);
    }
}

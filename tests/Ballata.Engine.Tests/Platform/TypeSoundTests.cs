using Ballata.Engine.Visuals;

namespace Ballata.Engine.Tests.Platform;

public class TypeSoundTests
{
    [Theory]
    [InlineData(40, "abcdefghijklmnopqrstuvwxyzabcdefghijklmn", 10)]   // 40 letters a second tick about ten times: the gap holds them back
    [InlineData(5, "abcde", 5)]                                          // slow typing: every letter ticks
    [InlineData(5, "a    ", 1)]                                          // blanks are silent
    [InlineData(0, "abcde", 0)]                                          // lines shown at once make no sound
    public void Revealed_letters_tick_softly_and_never_faster_than_the_gap(double speed, string text, int ticks)
    {
        Label? label = null;
        var loop = EngineFixture.Loop(new Ballata.Engine.SceneDefinition(0, "Speech", scene =>
        {
            label = scene.CreateObject("Testo", space: Space.Screen).AddComponent<Label>();
            label.Typewriter = true;
            label.TypeSound = "Lettera";
        }));
        loop.Services.Settings.TextSpeed = speed;
        label!.Text = text;

        loop.Run(1.0);

        var started = loop.Services.Audio.TakeStarted();
        Assert.All(started, s => Assert.Equal("Lettera", s));
        Assert.InRange(started.Count, ticks - 1, ticks);
    }
}

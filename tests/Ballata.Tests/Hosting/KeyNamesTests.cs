using Ballata.Hosting;
using Raylib_cs;

namespace Ballata.Tests.Hosting;

public class KeyNamesTests
{
    [Theory]
    [InlineData(KeyboardKey.Space, "Space")]
    [InlineData(KeyboardKey.Enter, "Enter")]
    [InlineData(KeyboardKey.KpEnter, "Enter")]
    [InlineData(KeyboardKey.Escape, "Escape")]
    [InlineData(KeyboardKey.Tab, "Tab")]
    [InlineData(KeyboardKey.Backspace, "Backspace")]
    [InlineData(KeyboardKey.Delete, "Delete")]
    [InlineData(KeyboardKey.Home, "Home")]
    [InlineData(KeyboardKey.End, "End")]
    [InlineData(KeyboardKey.Left, "Left")]
    [InlineData(KeyboardKey.Down, "Down")]
    [InlineData(KeyboardKey.Zero, "0")]
    [InlineData(KeyboardKey.Nine, "9")]
    [InlineData(KeyboardKey.Kp7, "7")]
    [InlineData(KeyboardKey.A, "A")]
    [InlineData(KeyboardKey.M, "M")]
    [InlineData(KeyboardKey.Z, "Z")]
    [InlineData(KeyboardKey.F1, "F1")]
    [InlineData(KeyboardKey.F10, "F10")]
    [InlineData(KeyboardKey.F12, "F12")]
    [InlineData(KeyboardKey.F11, "F11")]
    [InlineData(KeyboardKey.LeftControl, "Ctrl")]
    [InlineData(KeyboardKey.RightControl, "Ctrl")]
    [InlineData(KeyboardKey.LeftShift, null)]
    [InlineData(KeyboardKey.LeftAlt, null)]
    public void Keys_carry_the_names_the_game_binds(KeyboardKey key, string? name) => Assert.Equal(name, KeyNames.Name(key));

    [Theory]
    [InlineData(KeyboardKey.F11, false, true)]
    [InlineData(KeyboardKey.Enter, true, true)]
    [InlineData(KeyboardKey.KpEnter, true, true)]
    [InlineData(KeyboardKey.Enter, false, false)]
    [InlineData(KeyboardKey.F, true, false)]
    public void F11_and_alt_enter_are_the_fullscreen_switch_by_default(KeyboardKey key, bool alt, bool toggles)
    {
        using var _ = Game.Content.GameContent.Use(Game.Content.GameContent.Current);
        var actions = new Engine.Input.ActionMap();
        actions.Define(Game.Shell.GameActions.All);
        Assert.Equal(toggles, actions.Triggers(KeyNames.Chord(KeyNames.Name(key), alt), Game.Shell.GameActions.Fullscreen));
    }

    [Theory]
    [InlineData(KeyboardKey.V, true, "Paste")]
    [InlineData(KeyboardKey.V, false, "V")]
    [InlineData(KeyboardKey.C, true, "C")]
    public void Ctrl_V_is_the_paste(KeyboardKey key, bool ctrl, string name) => Assert.Equal(name, KeyNames.Name(key, ctrl));
}

using Raylib_cs;

namespace Ballata.Hosting;

/// <summary>Reads the first pad raylib knows of into a <see cref="PadReading"/>; null when none is plugged in.</summary>
internal static class RaylibGamepad
{
    private const int MaxPads = 4;
    private const float TriggerPressed = 0.5f;

    private static readonly (GamepadButton Raylib, PadButtons Ours)[] Buttons =
    [
        (GamepadButton.LeftFaceUp, PadButtons.Up),
        (GamepadButton.LeftFaceDown, PadButtons.Down),
        (GamepadButton.LeftFaceLeft, PadButtons.Left),
        (GamepadButton.LeftFaceRight, PadButtons.Right),
        (GamepadButton.RightFaceDown, PadButtons.A),
        (GamepadButton.RightFaceRight, PadButtons.B),
        (GamepadButton.RightFaceLeft, PadButtons.X),
        (GamepadButton.RightFaceUp, PadButtons.Y),
        (GamepadButton.LeftTrigger1, PadButtons.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButtons.RightShoulder),
        (GamepadButton.LeftTrigger2, PadButtons.LeftTrigger),
        (GamepadButton.RightTrigger2, PadButtons.RightTrigger),
        (GamepadButton.MiddleRight, PadButtons.Start),
        (GamepadButton.MiddleLeft, PadButtons.Select),
    ];

    public static PadReading? Read()
    {
        for (var pad = 0; pad < MaxPads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            var held = PadButtons.None;
            foreach (var (button, ours) in Buttons)
                if (Raylib.IsGamepadButtonDown(pad, button)) held |= ours;
            // Some pads report their triggers only as axes (-1 at rest, 1 pulled).
            if (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger) > TriggerPressed) held |= PadButtons.LeftTrigger;
            if (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) > TriggerPressed) held |= PadButtons.RightTrigger;
            return new PadReading(held, Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        }
        return null;
    }

    // The keys the game hears, read without taking them from the window's queue (the host reads that).
    private static readonly KeyboardKey[] GameKeys =
        Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null && KeyNames.Name(k) is not null).Distinct().ToArray();

    // The keys whose held repeats count: the arrows, and a text field's erasers.
    private static readonly (KeyboardKey Key, string Name)[] Repeating =
    [
        (KeyboardKey.Up, "Up"), (KeyboardKey.Down, "Down"), (KeyboardKey.Left, "Left"), (KeyboardKey.Right, "Right"),
        (KeyboardKey.Backspace, "Backspace"), (KeyboardKey.Delete, "Delete"),
    ];

    /// <summary>
    /// Hands this frame's pad presses to the game's pending input, and the repeats of a held arrow or eraser key (the window's
    /// queue has only the first press); a key or the mouse puts the pad's hint away.
    /// </summary>
    public static void Feed(PadMapper mapper, PendingInput input, double time)
    {
        foreach (var (key, name) in Repeating)
            if (Raylib.IsKeyPressedRepeat(key)) input.Key(time, name, null);
        if (KeyboardOrMouseUsed()) mapper.OtherInput();
        // A pad unplugged lets go of every button it held.
        var keys = mapper.Read(Read() ?? new PadReading(PadButtons.None), Raylib.GetTime());
        for (var i = 0; i < keys.Count; i++) input.Key(time, keys[i], null);
        var released = mapper.Released;
        for (var i = 0; i < released.Count; i++) input.KeyUp(time, released[i], null);
    }

    private static bool KeyboardOrMouseUsed()
    {
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.GetMouseDelta() != System.Numerics.Vector2.Zero) return true;
        foreach (var key in GameKeys)
            if (Raylib.IsKeyPressed(key)) return true;
        return false;
    }
}

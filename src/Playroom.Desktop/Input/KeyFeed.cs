using Playroom.Platform.Input;
using Raylib_cs;

namespace Playroom.Desktop.Input;

/// <summary>
/// The window's key presses since the last poll, handed to the engine as the game's keys: the number row and the keypad
/// as digits, Backspace and Escape. Every other key (F11 is the host's own) is left out here.
/// </summary>
internal static class KeyFeed
{
    public static void Drain(KeyRouter keys)
    {
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            if (Map((KeyboardKey)pressed) is { } key)
            {
                keys.Press(key);
            }
        }
    }

    public static Key? Map(KeyboardKey key) => key switch
    {
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.Digit0 + (key - KeyboardKey.Zero),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => Key.Digit0 + (key - KeyboardKey.Kp0),
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Escape => Key.Escape,
        _ => null,
    };
}

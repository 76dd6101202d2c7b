/*
 * Checks KeyFeed.Map one key at a time: a raylib key goes in, and the game's own key, or null for
 * a key that gives nothing, must come out.
 */
using Playroom.Desktop.Input;
using Playroom.Platform.Input;
using Raylib_cs;

namespace Playroom.Desktop.Tests.Input;

public sealed class KeyFeedTests
{
    [Theory]
    [InlineData(KeyboardKey.Zero, Key.Digit0)]
    [InlineData(KeyboardKey.Five, Key.Digit5)]
    [InlineData(KeyboardKey.Nine, Key.Digit9)]
    [InlineData(KeyboardKey.Kp0, Key.Digit0)]
    [InlineData(KeyboardKey.Kp7, Key.Digit7)]
    [InlineData(KeyboardKey.Kp9, Key.Digit9)]
    [InlineData(KeyboardKey.Backspace, Key.Backspace)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.F11, null)]
    [InlineData(KeyboardKey.Enter, null)]
    [InlineData(KeyboardKey.KpDecimal, null)]
    [InlineData(KeyboardKey.Delete, null)]
    [InlineData(KeyboardKey.A, null)]
    [InlineData(KeyboardKey.Space, null)]
    public void The_number_row_and_the_keypad_give_the_same_digits_and_other_keys_give_none(KeyboardKey pressed, Key? key)
    {
        // Zero and Kp0 both expect Digit0, so a caller cannot tell the two apart; KpDecimal
        // expects null though it is on the keypad.
        Assert.Equal(key, KeyFeed.Map(pressed));
    }
}

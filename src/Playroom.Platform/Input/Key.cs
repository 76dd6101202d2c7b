namespace Playroom.Platform.Input;

/// <summary>
/// The keys the game listens to. A host maps its keyboard onto these: the number row and the keypad give the same
/// digit; every other key is the host's own business (fullscreen) or nobody's.
/// </summary>
public enum Key
{
    Digit0,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
    Backspace,
    Escape,
}

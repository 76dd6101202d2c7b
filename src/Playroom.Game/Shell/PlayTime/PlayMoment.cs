namespace Playroom.Game.Shell.PlayTime;

/// <summary>
/// What one frame shows of the child's play: whether the window can be seen, whether the screen is one whose time
/// counts (the menu, a map, a board; not the logo or the grown-ups' screens), whether a board is animating, and when
/// the last input came (frame-clock seconds), and the key of the game on screen (none on the menu).
/// </summary>
public readonly record struct PlayMoment(bool WindowShown, bool ScreenCounts, bool Animating, double LastInput, string? Game = null);

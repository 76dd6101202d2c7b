namespace Playroom.Game.Shell.Menu;

/// <summary>One card of the menu: its text key prefix (the game's key), its picture, the scene it leads to and whether it can be played yet.</summary>
public sealed record GameCard(string Key, string Picture, string Scene, bool IsPlayable);

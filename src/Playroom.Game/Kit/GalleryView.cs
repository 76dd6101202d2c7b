namespace Playroom.Game.Kit;

/// <summary>
/// A view of a game's own that the gallery opens by name ("SCENE" + <see cref="Suffix"/>): the game's board with its
/// first level dealt, then <see cref="Dress"/> adds what the view is for (a tuning tool, say).
/// </summary>
public sealed record GalleryView(string Suffix, Action<MiniGameScene> Dress);

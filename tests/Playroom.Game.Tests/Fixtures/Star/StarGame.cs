using System.Numerics;
using Playroom.Game.Core.Levels;
using Playroom.Game.Kit;
using Playroom.Game.Kit.Bot;
using Playroom.Game.Services.Content;
using Playroom.Platform.UI;

namespace Playroom.Game.Tests.Fixtures.Star;

/// <summary>A one-tap game kept for the tests, never shipped: a star sits on the board, and one tap on it wins.</summary>
public sealed class StarGame()
    : PlayableGame<StarLevelFile, StarLevelData, Playroom.Game.Core.LevelComplete.LevelComplete>(SceneName, "star", "ui_star", parts => new(parts))
{
    public const string SceneName = "Star";

    public const float StarSize = 260f;

    // The star waits for its tap while its level is dealt and not yet won.
    public override IBotMoves BotMoves { get; } = new TapMoves(static engine =>
        engine.FindFirst<StarTap>() is { IsActiveAndEnabled: true, Level: not null, _star: { IsDestroyed: false } star } ? (star.SceneObject, star.Interactable) : null);

    public override LevelFolder<StarLevelFile> Levels { get; } = new(SceneName, StarJsonContext.Default.StarLevelFile);

    // The whole star on the 1920×1080 board.
    public override Func<StarLevelFile, string?> Check(ContentCatalog content) =>
        f => MathF.Abs(f.x) <= 960f - (StarSize / 2f) && MathF.Abs(f.y) <= 540f - (StarSize / 2f) ? null : "its star lies off the board";

    public override StarLevelData ToRecord(StarLevelFile file, ContentCatalog content) =>
        new() { index = file.index, uniqueId = file.uniqueId, levelState = file.levelState, _place = new Vector2(file.x, file.y) };

    // Three places across the board, over and over: the author moves them afterwards.
    protected override StarLevelFile StarterLevel(int index, ContentCatalog content) => new() { x = ((index % 3) - 1) * 400f, y = 60f };

    protected override Board BuildBoard(MiniGameScene scene, StarLevelData[] levels)
    {
        var star = scene.Engine.CreateObject("Star", scene.Game, ui: true);
        star.Rect!.SizeDelta = new Vector2(StarSize, StarSize);
        var image = star.AddComponent<Image>();
        image.Sprite = scene.Content.Picture("ui_star");
        image.PreserveAspect = true;
        var tap = scene.Logic.AddComponent(new StarTap { Flow = scene.Flow });
        tap._star = star.AddComponent<Button>();
        tap._loader = scene.Loader;
        var hinter = scene.Logic.AddComponent<StarHinter>();
        tap._hinter = hinter;
        return new Board(hinter, tap) { TapHint = true };
    }
}

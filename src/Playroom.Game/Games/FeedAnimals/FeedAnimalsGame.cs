using Playroom.Game.Core.Flow;
using Playroom.Game.Core.LevelComplete;
using Playroom.Game.Core.Levels;
using Playroom.Game.Kit;
using Playroom.Game.Kit.Bot;
using Playroom.Game.Services.Content;
using Playroom.Platform;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Games.FeedAnimals;

/// <summary>The feeding game in the list of games: drag each food to the animal that eats it.</summary>
public sealed class FeedAnimalsGame : PlayableGame<FeedAnimalsLevelFile, FeedAnimalsLevelData>
{
    public override string Scene => GameInfo.FeedAnimalsScene;

    public override string Key => "feed_animals";

    public override string MenuPicture => "animal_rabbit";

    public override IBotMoves BotMoves { get; } = new DragPairMoves();

    public override LevelFolder<FeedAnimalsLevelFile> Levels => FeedAnimalsLevelFiles.Folder;

    public override Func<FeedAnimalsLevelFile, string?> Check(ContentCatalog content) =>
        FeedAnimalsLevelFiles.Check(content);

    public override FeedAnimalsLevelData ToRecord(FeedAnimalsLevelFile file, ContentCatalog content) =>
        FeedAnimalsLevelFiles.ToRecord(file, content.Picture);

    protected override LevelCompletePanel BuildLevelComplete(Engine engine, SceneObject overlay, ContentCatalog content) =>
        LevelCompleteViewBuilder.Build<FeedAnimalsLevelComplete>(engine, overlay, content);

    protected override Board BuildBoard(MiniGameScene scene, FeedAnimalsLevelData[] levels) => FeedAnimalsScene.BuildBoard(scene);
}

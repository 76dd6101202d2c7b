using Playroom.Game.Autoplay;
using Playroom.Game.Content;
using Playroom.Game.Core.Flow;
using Playroom.Game.Core.LevelComplete;
using Playroom.Game.Core.Levels;
using Playroom.Game.Kit;
using Playroom.Platform;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Games.Sorter;

/// <summary>The sorting game in the list of games: drag each picture onto its silhouette.</summary>
public sealed class SorterGame : PlayableGame<SorterLevelFile, SorterLevelData>
{
    public override string Scene => GameInfo.SorterScene;

    public override string Key => "sorter";

    public override string MenuPicture => "fruit_apple";

    public override IBotMoves BotMoves { get; } = new DragPairMoves();

    public override LevelFolder<SorterLevelFile> Levels => SorterLevelFiles.Folder;

    public override Func<SorterLevelFile, string?> Check(ContentCatalog content) =>
        SorterLevelFiles.Check(content.HasPictureTagged(SorterLevelFiles.PictureTag));

    public override SorterLevelData ToRecord(SorterLevelFile file, ContentCatalog content) => SorterLevelFiles.ToRecord(file, content);

    protected override BaseSceneController AddSceneController(SceneObject logic) => logic.AddComponent<SorterSceneController>();

    protected override BaseLevelLoader AddLoader(SceneObject logic) => logic.AddComponent<SorterLevelLoader>();

    protected override LevelCompletePanel BuildLevelComplete(Engine engine, SceneObject overlay, ContentCatalog content) =>
        LevelCompleteViewBuilder.Build<SorterLevelComplete>(engine, overlay, content);

    protected override Board BuildBoard(MiniGameScene scene, SorterLevelData[] levels) => SorterScene.BuildBoard(scene);
}

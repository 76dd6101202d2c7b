using Playroom.Game.Autoplay;
using Playroom.Game.Content;
using Playroom.Game.Core.Flow;
using Playroom.Game.Core.LevelComplete;
using Playroom.Game.Core.Levels;
using Playroom.Game.Kit;
using Playroom.Platform;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Games.Slicer;

/// <summary>The slicing game in the list of games: swipe down across a fruit to cut it in two.</summary>
public sealed class SlicerGame : PlayableGame<SlicerLevelFile, SlicerLevelData>
{
    public override string Scene => GameInfo.SlicerScene;

    public override string Key => "slicer";

    public override string MenuPicture => "fruit_watermelon";

    public override IBotMoves BotMoves { get; } = new SlicerMoves();

    public override LevelFolder<SlicerLevelFile> Levels => SlicerLevelFiles.Folder;

    public override Func<SlicerLevelFile, string?> Check(ContentCatalog content)
    {
        var fruits = SlicerFruitPictures.Of(content);
        return SlicerLevelFiles.Check(fruits.ContainsKey);
    }

    public override SlicerLevelData ToRecord(SlicerLevelFile file, ContentCatalog content) => SlicerLevelFiles.ToRecord(file, content);

    protected override BaseSceneController AddSceneController(SceneObject logic) => logic.AddComponent<SlicerSceneController>();

    protected override BaseLevelLoader AddLoader(SceneObject logic) => logic.AddComponent<SlicerLevelLoader>();

    protected override LevelCompletePanel BuildLevelComplete(Engine engine, SceneObject overlay, ContentCatalog content) =>
        LevelCompleteViewBuilder.Build<LevelComplete>(engine, overlay, content, SlicerScene.PanelDelay);

    protected override Board BuildBoard(MiniGameScene scene, SlicerLevelData[] levels) => SlicerScene.BuildBoard(scene);
}

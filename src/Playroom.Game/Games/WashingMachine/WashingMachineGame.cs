using Playroom.Game.Autoplay;
using Playroom.Game.Content;
using Playroom.Game.Core.Flow;
using Playroom.Game.Core.LevelComplete;
using Playroom.Game.Core.Levels;
using Playroom.Game.Kit;
using Playroom.Platform;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Games.WashingMachine;

/// <summary>The washing-machine game in the list of games: drag the one item of the machine's colour into it.</summary>
public sealed class WashingMachineGame : PlayableGame<WashingMachineLevelFile, WashingMachineLevelData>
{
    public override string Scene => GameInfo.WashingMachineScene;

    public override string Key => "washing_machine";

    public override string MenuPicture => "machine_body";

    public override IBotMoves BotMoves { get; } = new DragPairMoves();

    public override LevelFolder<WashingMachineLevelFile> Levels => WashingMachineLevelFiles.Folder;

    public override Func<WashingMachineLevelFile, string?> Check(ContentCatalog content) =>
        WashingMachineLevelFiles.Check(WashingMachineLevelFiles.ColourOfPicture(content));

    public override WashingMachineLevelData ToRecord(WashingMachineLevelFile file, ContentCatalog content) => WashingMachineLevelFiles.ToRecord(file, content);

    protected override BaseSceneController AddSceneController(SceneObject logic) => logic.AddComponent<WashingMachineSceneController>();

    protected override BaseLevelLoader AddLoader(SceneObject logic) => logic.AddComponent<WashingMachineLevelLoader>();

    protected override LevelCompletePanel BuildLevelComplete(Engine engine, SceneObject overlay, ContentCatalog content) =>
        LevelCompleteViewBuilder.Build<WashingMachineLevelComplete>(engine, overlay, content);

    protected override Board BuildBoard(MiniGameScene scene, WashingMachineLevelData[] levels) => WashingMachineScene.BuildBoard(scene);
}

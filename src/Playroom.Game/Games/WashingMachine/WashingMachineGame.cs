using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Levels;
using Playroom.Game.Kit;
using Playroom.Game.Kit.Bot;
using Playroom.Game.Services.Content;

namespace Playroom.Game.Games.WashingMachine;

/// <summary>The washing-machine game in the list of games: drag the one item of the machine's colour into it.</summary>
public sealed class WashingMachineGame()
    : PlayableGame<WashingMachineLevelFile, WashingMachineLevelData, WashingMachineLevelComplete>(GameInfo.WashingMachineScene, "washing_machine", "machine_body")
{
    public override IBotMoves BotMoves { get; } = new DragPairMoves();

    public override LevelFolder<WashingMachineLevelFile> Levels => WashingMachineLevelFiles.Folder;

    public override Func<WashingMachineLevelFile, string?> Check(ContentCatalog content) =>
        WashingMachineLevelFiles.Check(WashingMachineLevelFiles.ColourOfPicture(content));

    public override WashingMachineLevelData ToRecord(WashingMachineLevelFile file, ContentCatalog content) => WashingMachineLevelFiles.ToRecord(file, content);

    protected override Board BuildBoard(MiniGameScene scene, WashingMachineLevelData[] levels) => WashingMachineScene.BuildBoard(scene);
}

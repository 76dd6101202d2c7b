using System.CommandLine;
using Playroom.Game.Content;
using Playroom.Game.Games.Sorter;
using Playroom.Game.Games.WashingMachine;
using Playroom.Game.Kit;
using Playroom.Platform.Diagnostics;

namespace Playroom.LevelTool;

/// <summary>The authoring commands a game has besides numbering its levels.</summary>
public static class GameCommands
{
    public static IEnumerable<Command> Of(MiniGame game, Option<string?> folderOption, Log log)
    {
        if (game is SorterGame sorter)
        {
            var picturesOption = new Option<string[]>("--pictures") { Description = "Picture names, three per level, in order", AllowMultipleArgumentsPerToken = true, Required = true };
            var stage = new Command("stage-levels", "Give each level the next three pictures of the list") { folderOption, picturesOption };
            stage.SetAction(r =>
            {
                var catalog = ContentCatalog.LoadDefault(log);
                var folder = r.GetValue(folderOption) ?? catalog.PathOf(sorter.LevelsFolder);
                return SorterCommands.StageLevels(folder, r.GetValue(picturesOption) ?? [], catalog.HasPictureTagged(SorterLevelFiles.PictureTag), log);
            });
            yield return stage;
        }

        if (game is WashingMachineGame washing)
        {
            var countOption = new Option<int>("--count") { Description = "How many levels", DefaultValueFactory = _ => 24 };
            var seedOption = new Option<int?>("--seed") { Description = "Seed of the garment and colour draws (default: a fresh one)" };
            var create = new Command("create-levels", "Write new levels into an empty folder: a machine colour and laundry a child tells apart by colour") { folderOption, countOption, seedOption };
            create.SetAction(r =>
            {
                var catalog = ContentCatalog.LoadDefault(log);
                var folder = r.GetValue(folderOption) ?? catalog.PathOf(washing.LevelsFolder);
                var random = r.GetValue(seedOption) is { } seed ? Playroom.Platform.Services.RandomSource.Seeded(seed) : Playroom.Platform.Services.RandomSource.FromPlatform();
                var levels = WashingMachineLevelCreator.CreateLevels(r.GetValue(countOption), catalog.Pictures.laundry, random);
                return WashingMachineLevelCreator.WriteLevels(folder, levels, log);
            });
            yield return create;
        }
    }
}

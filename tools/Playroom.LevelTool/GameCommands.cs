using System.CommandLine;
using Playroom.Game.Content;
using Playroom.Game.Games.FeedAnimals;
using Playroom.Game.Games.Sorter;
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

        if (game is FeedAnimalsGame feed)
        {
            var animalsOption = new Option<string[]>("--animals") { Description = "Animal pictures, three per level, in order; each gets the food it eats", AllowMultipleArgumentsPerToken = true, Required = true };
            var make = new Command("make-levels", "Write one level file for each three animals of the list") { folderOption, animalsOption };
            make.SetAction(r =>
            {
                var catalog = ContentCatalog.LoadDefault(log);
                var folder = r.GetValue(folderOption) ?? catalog.PathOf(feed.LevelsFolder);
                return FeedAnimalsCommands.MakeLevels(folder, r.GetValue(animalsOption) ?? [], FeedAnimalsLevelFiles.FoodsOf(catalog.Pictures), log);
            });
            yield return make;
        }
    }
}

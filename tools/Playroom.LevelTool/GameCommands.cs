using System.CommandLine;
using Playroom.Game.Content;
using Playroom.Game.Games.Slicer;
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

        if (game is SlicerGame slicer)
        {
            var fruitsOption = new Option<string[]>("--fruits") { Description = "Fruit names, one per level, in order (default: every fruit that has pictures, in the enumeration's order)", AllowMultipleArgumentsPerToken = true };
            var create = new Command("create-levels", "Write one level per fruit, the first opened; files already there keep their ids") { folderOption, fruitsOption };
            create.SetAction(r =>
            {
                var catalog = ContentCatalog.LoadDefault(log);
                var folder = r.GetValue(folderOption) ?? catalog.PathOf(slicer.LevelsFolder);
                var pictures = SlicerFruitPictures.Of(catalog);
                var names = r.GetValue(fruitsOption) is { Length: > 0 } given ? given : pictures.Keys.Order().Select(k => k.ToString()).ToArray();
                var fruits = new List<SlicerObjectName>();
                foreach (var name in names)
                {
                    if (SlicerLevelFiles.FruitOf(new SlicerLevelFile { objectName = name }) is not { } fruit)
                    {
                        log.Error($"\"{name}\" isn't a fruit of the slicing game; nothing is written.");
                        return 1;
                    }

                    fruits.Add(fruit);
                }

                return SlicerLevelFiles.Create(folder, fruits, pictures.ContainsKey, log);
            });
            yield return create;
        }
    }
}

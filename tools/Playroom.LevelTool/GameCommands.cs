/*
 * Builds the command-line commands that particular games add for authoring their levels. The
 * iterator tests the game against each supported type in turn and yields the commands of the one
 * that matches, so a game of another type gives an empty sequence. Each command pairs its options
 * with an action that runs later, when the command is invoked: it loads the content catalog,
 * settles the level folder, and hands the option values to that game's own level code, whose
 * result becomes the exit code.
 */
using System.CommandLine;
using Playroom.Game.Games.ConnectPairs;
using Playroom.Game.Games.FeedAnimals;
using Playroom.Game.Games.GuessColor;
using Playroom.Game.Games.Slicer;
using Playroom.Game.Games.Sorter;
using Playroom.Game.Games.WashingMachine;
using Playroom.Game.Kit;
using Playroom.Game.Services.Content;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Services;

namespace Playroom.LevelTool;

/// <summary>The authoring commands a game has besides numbering its levels.</summary>
public static class GameCommands
{
    /// <summary>
    /// The body runs only while the result is enumerated, so options and commands are built as the
    /// caller walks the sequence. The caller's folderOption instance is added to each command and
    /// also used to read the value back, so both uses must keep the same instance.
    /// </summary>
    public static IEnumerable<Command> Of(MiniGame game, Option<string?> folderOption, Log log)
    {
        if (game is SorterGame sorter)
        {
            // AllowMultipleArgumentsPerToken lets one --pictures take several names after it. Six
            // names serve two levels, since each takes three.
            var picturesOption = new Option<string[]>("--pictures") { Description = "Picture names, three per level, in order", AllowMultipleArgumentsPerToken = true, Required = true };
            var stage = new Command("stage-levels", "Give each level the next three pictures of the list") { folderOption, picturesOption };
            stage.SetAction(r =>
            {
                // Loaded inside the action, so building the command tree reads no content; only
                // the command that is run does.
                var catalog = ContentCatalog.LoadDefault(log);
                // A folder given on the command line wins; without one the catalog resolves the
                // game's own levels folder to a path.
                var folder = r.GetValue(folderOption) ?? catalog.PathOf(sorter.LevelsFolder);
                // The picture test passed here is narrower than "the catalog knows it": a name
                // must carry the sorter's tag to be accepted.
                return SorterCommands.StageLevels(folder, r.GetValue(picturesOption) ?? [], catalog.HasPictureTagged(SorterLevelFiles.PictureTag), log);
            });
            yield return stage;
        }

        if (game is ConnectPairsGame pairsGame)
        {
            var pairsOption = new Option<string[]>("--pairs") { Description = "Pairs of picture names written left:right, three per level, in order", AllowMultipleArgumentsPerToken = true, Required = true };
            var add = new Command("add-levels", "Write new levels after the last one, each with the next three pairs and a fresh id") { folderOption, pairsOption };
            add.SetAction(r =>
            {
                var catalog = ContentCatalog.LoadDefault(log);
                var folder = r.GetValue(folderOption) ?? catalog.PathOf(pairsGame.LevelsFolder);
                // Any picture the catalog knows may stand in a pair here, with no tag asked for.
                // The left:right strings are passed on unsplit.
                return ConnectPairsCommands.AddLevels(folder, r.GetValue(pairsOption) ?? [], catalog.IsKnownPicture, log);
            });
            yield return add;
        }

        if (game is GuessColorGame colours)
        {
            var picturesOption = new Option<string[]>("--pictures") { Description = "Picture names, one level each, in order", AllowMultipleArgumentsPerToken = true, Required = true };
            // Nullable, so that a missing seed can be told from a seed of 0, which is a valid one.
            // The same option instance serves both colour commands below.
            var seedOption = new Option<int?>("--seed") { Description = "Seed of the wrong colours' draw (default: unseeded)" };
            var make = new Command("make-levels", "Add one level per picture, its colour first and four others") { folderOption, picturesOption, seedOption };
            make.SetAction(r =>
            {
                var catalog = ContentCatalog.LoadDefault(log);
                var folder = r.GetValue(folderOption) ?? catalog.PathOf(colours.LevelsFolder);
                // ColourOf(catalog) supplies the lookup of a picture's own colour, while Palette
                // supplies the generator for the wrong ones; only the latter depends on the seed.
                return GuessColorCommands.MakeLevels(folder, r.GetValue(picturesOption) ?? [], GuessColorLevelFiles.ColourOf(catalog), Palette(r.GetValue(seedOption)), log);
            });
            yield return make;

            var setUp = new Command("set-up-colors", "Give every level its picture's colour first and four other palette colours") { folderOption, seedOption };
            setUp.SetAction(r =>
            {
                var catalog = ContentCatalog.LoadDefault(log);
                var folder = r.GetValue(folderOption) ?? catalog.PathOf(colours.LevelsFolder);
                // Takes no picture list, because it works on the levels already in the folder.
                return GuessColorCommands.SetUpColors(folder, GuessColorLevelFiles.ColourOf(catalog), Palette(r.GetValue(seedOption)), log);
            });
            yield return setUp;
        }

        if (game is WashingMachineGame washing)
        {
            // The factory supplies 24 when --count is absent, so the action reads a plain int and
            // needs no fallback.
            var countOption = new Option<int>("--count") { Description = "How many levels", DefaultValueFactory = _ => 24 };
            var seedOption = new Option<int?>("--seed") { Description = "Seed of the garment and colour draws (default: a fresh one)" };
            var create = new Command("create-levels", "Write new levels into an empty folder: a machine colour and laundry a child tells apart by colour") { folderOption, countOption, seedOption };
            create.SetAction(r =>
            {
                var catalog = ContentCatalog.LoadDefault(log);
                var folder = r.GetValue(folderOption) ?? catalog.PathOf(washing.LevelsFolder);
                // Any given number, 0 included, selects the seeded source, which makes a run
                // repeatable; only a missing option falls to the platform's source.
                var random = r.GetValue(seedOption) is { } seed ? RandomSource.Seeded(seed) : RandomSource.FromPlatform();
                var levels = WashingMachineLevelCreator.CreateLevels(r.GetValue(countOption), catalog.Pictures.laundry, random);
                return WashingMachineLevelCreator.WriteLevels(folder, levels, log);
            });
            yield return create;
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
                // An absent or empty list means every fruit that has pictures. Order() sorts the
                // enum keys by their numeric value, and they are turned into names so that both
                // cases go through the same check below.
                var names = r.GetValue(fruitsOption) is { Length: > 0 } given ? given : pictures.Keys.Order().Select(k => k.ToString()).ToArray();
                var fruits = new List<SlicerObjectName>();
                foreach (var name in names)
                {
                    // The name is wrapped in a throwaway level file so that it is read by the same
                    // rule as the objectName of a real level.
                    if (SlicerLevelFiles.FruitOf(new SlicerLevelFile { objectName = name }) is not { } fruit)
                    {
                        // One bad name ends the command before Create is reached, so the folder
                        // stays untouched even when the names before it were good.
                        log.Error($"\"{name}\" isn't a fruit of the slicing game; nothing is written.");
                        return 1;
                    }

                    fruits.Add(fruit);
                }

                // Names have been checked as fruits by now, but a fruit typed by hand may still
                // lack pictures; ContainsKey lets Create test for that.
                return SlicerLevelFiles.Create(folder, fruits, pictures.ContainsKey, log);
            });
            yield return create;
        }

        if (game is FeedAnimalsGame feed)
        {
            var animalsOption = new Option<string[]>("--animals") { Description = "Animal pictures, three per level, in order; each gets the food it eats", AllowMultipleArgumentsPerToken = true, Required = true };
            var make = new Command("make-levels", "Write one level file for each three animals of the list") { folderOption, animalsOption };
            make.SetAction(r =>
            {
                var catalog = ContentCatalog.LoadDefault(log);
                var folder = r.GetValue(folderOption) ?? catalog.PathOf(feed.LevelsFolder);
                // FoodsOf derives the animal-to-food table from the catalog's pictures, so the
                // user names only animals and never a food.
                return FeedAnimalsCommands.MakeLevels(folder, r.GetValue(animalsOption) ?? [], FeedAnimalsLevelFiles.FoodsOf(catalog.Pictures), log);
            });
            yield return make;
        }
    }

    /// <summary>
    /// Makes the generator of wrong colours for both colour commands. Without a seed the generator
    /// keeps the random source it makes for itself.
    /// </summary>
    private static GuessColorLevelGenerator Palette(int? seed)
    {
        var palette = new GuessColorLevelGenerator();
        if (seed is { } s)
        {
            // Created once, outside the lambda, so each call of _createRandom continues the same
            // sequence. A source created inside the lambda would restart at the seed on each call
            // and repeat the same draws.
            var random = RandomSource.Seeded(s);
            palette._createRandom = () => random;
        }

        return palette;
    }
}

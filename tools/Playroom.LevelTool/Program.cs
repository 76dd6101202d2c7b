using System.CommandLine;
using Playroom.Game.Content;
using Playroom.Game.Games.Sorter;
using Playroom.LevelTool;
using Playroom.Platform.Diagnostics;

var log = new Log();
log.AddSink(e => Console.Error.WriteLine($"{e.Level}: {e.Message}"));

var folderOption = new Option<string?>("--folder") { Description = "Level folder (default: assets/levels/sorter)" };
var picturesOption = new Option<string[]>("--pictures") { Description = "Picture names, three per level, in order", AllowMultipleArgumentsPerToken = true, Required = true };

var stage = new Command("stage-levels", "Give each level the next three pictures of the list") { folderOption, picturesOption };
var map = new Command("set-up-map", "Number the levels by their order") { folderOption };

stage.SetAction(r =>
{
    var catalog = ContentCatalog.LoadDefault(log);
    return SorterCommands.StageLevels(FolderOf(r.GetValue(folderOption), catalog), r.GetValue(picturesOption) ?? [], KnownPictures(catalog), log);
});
map.SetAction(r =>
{
    var catalog = ContentCatalog.LoadDefault(log);
    return SorterCommands.SetUpLevelMap(FolderOf(r.GetValue(folderOption), catalog), KnownPictures(catalog), log);
});

var root = new RootCommand("Playroom level authoring") { new Command("sorter", "Sorter levels") { stage, map } };
return root.Parse(args).Invoke();

static string FolderOf(string? folder, ContentCatalog catalog) => folder ?? catalog.PathOf("levels/sorter");

static Func<string, bool> KnownPictures(ContentCatalog catalog)
{
    var names = catalog.Pictures.pictures.Where(p => p.tags.Contains(SorterLevelFiles.PictureTag)).Select(p => p.name).ToHashSet(StringComparer.Ordinal);
    return names.Contains;
}

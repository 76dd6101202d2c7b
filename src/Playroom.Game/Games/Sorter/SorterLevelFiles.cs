using Playroom.Game.Core.Levels;
using Playroom.Game.Services.Content;
using Playroom.Platform.Diagnostics;

namespace Playroom.Game.Games.Sorter;

/// <summary>The sorting game's level files: three different pictures of this game per level, on the shared reader.</summary>
public static class SorterLevelFiles
{
    public const int PicturesPerLevel = 3;

    public const string PictureTag = "sorter";

    public static LevelFolder<SorterLevelFile> Folder { get; } = new("Sorter", SorterJsonContext.Default.SorterLevelFile);

    /// <summary>The level records of a folder, their sprites taken from the catalogue.</summary>
    public static SorterLevelData[] Load(string folder, ContentCatalog catalog, Log log) => ToRecords(ReadFiles(folder, catalog, log), catalog);

    /// <summary>The valid files of a folder, checked against the catalogue's pictures of this game.</summary>
    public static List<SorterLevelFile> ReadFiles(string folder, ContentCatalog catalog, Log log) =>
        ReadFolder(folder, log, catalog.HasPictureTagged(PictureTag));

    public static List<SorterLevelFile> ReadFolder(string folder, Log log, Func<string, bool> isKnownPicture) =>
        Folder.Read(folder, log, Check(isKnownPicture));

    public static SorterLevelFile? Parse(string text, string source, Log log, Func<string, bool> isKnownPicture) =>
        Folder.Parse(text, source, log, Check(isKnownPicture));

    public static string ToJson(SorterLevelFile level) => Folder.ToJson(level);

    /// <summary>Fresh level records (their state is the progress store's to change) for already read files.</summary>
    public static SorterLevelData[] ToRecords(IReadOnlyList<SorterLevelFile> files, ContentCatalog catalog) =>
        files.Select(file => ToRecord(file, catalog)).ToArray();

    public static SorterLevelData ToRecord(SorterLevelFile file, ContentCatalog catalog)
    {
        var record = new SorterLevelData { index = file.index, uniqueId = file.uniqueId, levelState = file.levelState };
        record.SetData(file.pictures.Select(catalog.Picture).ToArray());
        return record;
    }

    /// <summary>The content check of one file: the reason it is no level, or null.</summary>
    public static Func<SorterLevelFile, string?> Check(Func<string, bool> isKnownPicture) => file =>
    {
        if (file.pictures is not { Length: PicturesPerLevel } pictures)
        {
            return $"doesn't list exactly {PicturesPerLevel} pictures";
        }

        for (var i = 0; i < pictures.Length; i++)
        {
            var name = pictures[i];
            if (string.IsNullOrEmpty(name))
            {
                return "has a picture that isn't a name";
            }

            if (!isKnownPicture(name))
            {
                return $"names the picture \"{name}\", which isn't a picture of this game";
            }

            if (Array.IndexOf(pictures, name, 0, i) >= 0)
            {
                return $"names the picture \"{name}\" twice";
            }
        }

        return null;
    };
}

namespace Playroom.Game.Content;

/// <summary>Finds the shipped assets folder: beside the program, or in a parent folder when run from a build tree.</summary>
public static class AssetsFolder
{
    /// <summary>Environment variable that points at another assets folder (for tools and packagers).</summary>
    public const string OverrideVariable = "PLAYROOM_ASSETS";

    /// <summary>The file every assets folder holds; a folder without it is not one.</summary>
    public static readonly string Marker = Path.Combine("texts", "texts.json");

    public static string? Find(string? startDirectory = null) => Find(startDirectory, Environment.GetEnvironmentVariable(OverrideVariable));

    /// <summary>
    /// The override when it holds the marker, else the nearest "assets" folder with it from <paramref name="startDirectory"/>
    /// up. An override without the marker is passed over: a stray folder would leave every asset a stand-in.
    /// </summary>
    public static string? Find(string? startDirectory, string? overridden)
    {
        if (!string.IsNullOrEmpty(overridden) && IsAssetsFolder(overridden))
        {
            return Path.GetFullPath(overridden);
        }

        for (var dir = new DirectoryInfo(startDirectory ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (IsAssetsFolder(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    public static bool IsAssetsFolder(string folder) => File.Exists(Path.Combine(folder, Marker));
}

namespace Playroom.Game.Services.Content;

/// <summary>
/// Finds the shipped assets folder by its marker file, which is no content: in "assets" beside the program (a
/// published game), or where the "playroom-assets.location" file beside the program points (a build, which writes
/// that file). Nothing walks up the folders: a stray "assets" folder above the program is never taken.
/// </summary>
public static class AssetsFolder
{
    /// <summary>Environment variable that points at another assets folder (for tools and packagers).</summary>
    public const string OverrideVariable = "PLAYROOM_ASSETS";

    /// <summary>The file every assets folder holds; a folder without it is not one.</summary>
    public const string Marker = "playroom.assets";

    /// <summary>Written beside a built program: one line, the assets folder of the source tree it was built from.</summary>
    public const string LocationFile = "playroom-assets.location";

    public static string? Find(string? programDirectory = null) => Find(programDirectory, Environment.GetEnvironmentVariable(OverrideVariable));

    /// <summary>
    /// The override when it holds the marker, else "assets" beside the program, else the folder the location file
    /// names; none when none of them holds the marker. An override without the marker is passed over: a stray folder
    /// would leave every asset a stand-in.
    /// </summary>
    public static string? Find(string? programDirectory, string? overridden)
    {
        if (!string.IsNullOrEmpty(overridden) && IsAssetsFolder(overridden))
        {
            return Path.GetFullPath(overridden);
        }

        var program = programDirectory ?? AppContext.BaseDirectory;
        var beside = Path.Combine(program, "assets");
        if (IsAssetsFolder(beside))
        {
            return Path.GetFullPath(beside);
        }

        return ReadLocation(Path.Combine(program, LocationFile)) is { } named && IsAssetsFolder(named) ? Path.GetFullPath(named) : null;
    }

    public static bool IsAssetsFolder(string folder) => File.Exists(Path.Combine(folder, Marker));

    private static string? ReadLocation(string file)
    {
        try
        {
            return File.Exists(file) ? File.ReadAllText(file).Trim() is { Length: > 0 } line ? line : null : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}

namespace Playroom.Game.Content;

/// <summary>Finds the shipped assets folder: beside the program, or in a parent folder when run from a build tree.</summary>
public static class AssetsFolder
{
    /// <summary>Environment variable that points at another assets folder (for tools and packagers).</summary>
    public const string OverrideVariable = "PLAYROOM_ASSETS";

    public static string? Find(string? startDirectory = null)
    {
        var overridden = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrEmpty(overridden) && Directory.Exists(overridden))
        {
            return Path.GetFullPath(overridden);
        }

        for (var dir = new DirectoryInfo(startDirectory ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, "texts", "texts.json")))
            {
                return candidate;
            }
        }

        return null;
    }
}

using System.Globalization;
using System.Text;

namespace Playroom.Soak;

/// <summary>What a soak saw: counts, the faults (unhandled exceptions, error lines) and the slowest engine step.</summary>
public sealed class SoakReport
{
    public required int Seed { get; init; }

    public required string DataDirectory { get; init; }

    public long Gestures { get; set; }

    public long BotGestures { get; set; }

    public long PointerReports { get; set; }

    /// <summary>Share of the gestures whose press came while a game's board was up, 0..1.</summary>
    public double BoardShare { get; set; }

    public long Frames { get; set; }

    public int SceneLoads { get; set; }

    public int LevelsWon { get; set; }

    public int Exceptions { get; set; }

    /// <summary>Error lines said during play, by their first line, with how often each came.</summary>
    public Dictionary<string, int> ErrorLines { get; } = new(StringComparer.Ordinal);

    public int ErrorCount => ErrorLines.Values.Sum();

    public double SlowestStepMs { get; set; }

    public string SlowestStepWhere { get; set; } = "";

    public double WallSeconds { get; set; }

    /// <summary>Managed heap after a full collection, in MB, at each look (gestures played, MB).</summary>
    public List<(long Gestures, double Megabytes)> Memory { get; } = [];

    /// <summary>The games whose level the bot won after the soak (scene, won, what it said last).</summary>
    public List<(string Scene, bool Won, string Detail)> Wins { get; } = [];

    public double FramesPerSecond => WallSeconds > 0 ? Frames / WallSeconds : 0;

    /// <summary>
    /// Growth of the managed heap from the look after the first stretch of play to the last, in MB (the look before
    /// any play has no scene yet, so it is not the start); 0 with fewer than three looks.
    /// </summary>
    public double MemoryGrowthMegabytes => Memory.Count < 3 ? 0 : Memory[^1].Megabytes - Memory[1].Megabytes;

    public bool Clean => Exceptions == 0 && ErrorCount == 0 && Wins.All(w => w.Won);

    public string Format()
    {
        var c = CultureInfo.InvariantCulture;
        var s = new StringBuilder();
        s.AppendLine(c, $"soak: seed {Seed}, data folder {DataDirectory}");
        s.AppendLine(c, $"events: {Gestures} gestures ({BotGestures} of them the bot's), {PointerReports} pointer reports, {BoardShare * 100:0} % of gestures on a board");
        s.AppendLine(c, $"frames: {Frames} in {WallSeconds:0.0} s ({FramesPerSecond:0} frames/s), {SceneLoads} scene loads, {LevelsWon} levels won");
        s.AppendLine(c, $"exceptions: {Exceptions}");
        s.AppendLine(c, $"error lines: {ErrorCount}");
        foreach (var (line, count) in ErrorLines.OrderByDescending(e => e.Value).Take(20))
        {
            s.AppendLine(c, $"  {count} x {line}");
        }

        s.AppendLine(c, $"slowest engine step: {SlowestStepMs:0.00} ms ({SlowestStepWhere})");
        if (Memory.Count > 0)
        {
            s.AppendLine(c, $"managed heap: {string.Join(", ", Memory.Select(m => $"{m.Megabytes:0.00} MB at {m.Gestures}"))}; growth from the first stretch to the last {MemoryGrowthMegabytes:+0.00;-0.00;0.00} MB");
        }

        foreach (var (scene, won, detail) in Wins)
        {
            s.AppendLine(c, $"after the soak, {scene}: {(won ? "the bot won a level" : "the bot did NOT win a level")} ({detail})");
        }

        s.AppendLine(c, $"result: {(Clean ? "clean" : "FAULTS FOUND")}");
        return s.ToString();
    }
}

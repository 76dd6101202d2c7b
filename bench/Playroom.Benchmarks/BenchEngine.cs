using Playroom.Platform;

namespace Playroom.Benchmarks;

/// <summary>An engine whose data folder is a scratch one, never the player's own.</summary>
internal static class BenchEngine
{
    public static Engine Create() => new(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "playroom-bench") });
}

/*
 * Registers a scene builder under one name and times loading it by that name, so the figure covers
 * the load as well as the building.
 */
using BenchmarkDotNet.Attributes;
using Playroom.Platform;
using Playroom.Platform.Scenes;

namespace Playroom.Benchmarks;

/// <summary>Building a 500-object scene: objects, rects and a component each, with the creation hooks.</summary>
[MemoryDiagnoser]
public class SceneBuildBenchmarks
{
    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = BenchEngine.Create();
        _engine.Scenes.Register("Bench", Build);
    }

    [Benchmark]
    public void Build500Objects() => _engine.Scenes.Load("Bench");

    /// <summary>
    /// One hundred shelves of four tiles give 500 objects with a Marker each; the root makes 501
    /// and carries none. It uses the engine it is handed and no state of the class, so repeated
    /// loads do the same work.
    /// </summary>
    private static void Build(Engine e)
    {
        var root = e.CreateObject("Root", null, ui: true);
        for (var shelf = 0; shelf < 100; shelf++)
        {
            var s = root.CreateChild("Shelf" + shelf, ui: true);
            s.AddComponent<Marker>();
            for (var tile = 0; tile < 4; tile++)
            {
                s.CreateChild("Tile" + tile, ui: true).AddComponent<Marker>();
            }
        }
    }

    private sealed class Marker : Component
    {
        public int CreatedCount;

        protected internal override void OnCreated() => CreatedCount++;
    }
}

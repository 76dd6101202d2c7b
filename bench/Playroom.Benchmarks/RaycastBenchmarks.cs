/*
 * Lays out 20 stacked panels of 24 tiles, 480 tiles plus 20 panels making the 500 images, runs one
 * frame over them and then times a raycast at one fixed point against the unchanged scene.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Playroom.Platform;
using Playroom.Platform.UI;

namespace Playroom.Benchmarks;

/// <summary>One pointer raycast over 500 UI targets: a grid of tiles in panels, under a full canvas.</summary>
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    private Engine _engine = null!;
    private Vector2 _point;

    [GlobalSetup]
    public void Setup()
    {
        _engine = BenchEngine.Create();
        var root = _engine.CreateObject("Canvas", ui: true);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        for (var p = 0; p < 20; p++)
        {
            var panel = root.CreateChild($"Panel{p}", ui: true);
            panel.Rect!.SizeDelta = new Vector2(1800f, 1000f);
            panel.AddComponent<Image>();
            for (var t = 0; t < 24; t++)
            {
                var tile = panel.CreateChild($"Tile{t}", ui: true);
                tile.Rect!.SizeDelta = new Vector2(60f, 60f);
                // Columns run from x -800 to 810 with 10 units between tiles; rows are 45 apart
                // for tiles 60 high, so neighbouring rows overlap by 15 and a point can lie over
                // tiles of two panels.
                tile.Rect.AnchoredPosition = new Vector2(-800f + (t * 70f), -400f + (p * 45f));
                tile.AddComponent<Image>();
                tile.AddComponent<Button>();
            }
        }

        _engine.Step(1f / 60f);
        _point = new Vector2(960f, 540f);
    }

    [Benchmark]
    public object? RaycastOverFiveHundredTargets() => _engine.Pointer.Raycast(_point);
}

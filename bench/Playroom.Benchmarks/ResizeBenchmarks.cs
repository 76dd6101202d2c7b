using System.Numerics;
using BenchmarkDotNet.Attributes;
using Playroom.Platform;
using Playroom.Platform.UI;

namespace Playroom.Benchmarks;

/// <summary>
/// A window resized every frame over a canvas of 1,000 UI objects on a fitted board: the frame that re-lays the scene
/// for the new shape, against a frame of the same scene at a steady size.
/// </summary>
[MemoryDiagnoser]
public class ResizeBenchmarks
{
    private Engine _engine = null!;
    private bool _wide;

    [GlobalSetup]
    public void Setup()
    {
        _engine = BenchEngine.Create();
        var canvas = _engine.CreateObject("Canvas", null, ui: true);
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = 1f;
        var board = canvas.CreateChild("Board", ui: true);
        board.AddComponent<ScaleToFit>().DesignSize = new Vector2(1920f, 1080f);
        for (var i = 0; i < 1000; i++)
        {
            var piece = board.CreateChild("Piece" + i, ui: true);
            piece.Rect!.AnchoredPosition = new Vector2((i % 40 * 45f) - 900f, (i / 40 * 40f) - 500f);
            piece.Rect.SizeDelta = new Vector2(40f, 40f);
            piece.AddComponent<Image>();
        }

        for (var i = 0; i < 10; i++)
        {
            _engine.Step(1f / 60f);
            _engine.BuildDrawList();
        }
    }

    [Benchmark(Baseline = true)]
    public int SteadyFrame()
    {
        _engine.Step(1f / 60f);
        return _engine.BuildDrawList().Items.Length;
    }

    [Benchmark]
    public int ResizedFrame()
    {
        _wide = !_wide;
        _engine.SetScreenSize(_wide ? 2520 : 1440, 1080);
        _engine.Step(1f / 60f);
        return _engine.BuildDrawList().Items.Length;
    }
}

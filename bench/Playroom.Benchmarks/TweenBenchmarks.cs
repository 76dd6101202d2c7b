/*
 * Starts 500 tweens that loop without end and times the tween tick alone and inside a whole engine
 * step; both benchmarks move the same tweens on, and none runs out between them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Playroom.Platform;
using Playroom.Platform.Tweening;

namespace Playroom.Benchmarks;

/// <summary>One frame of 500 endless tweens: moves, scales, rotations, fades of the kinds the game runs.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class TweenBenchmarks
{
    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = BenchEngine.Create();
        for (var i = 0; i < 500; i++)
        {
            var t = _engine.CreateObject("Tweened" + i).Transform;
            var tween = (i % 4) switch
            {
                0 => t.LocalMove(new Vector3(i, 1, 0), 1f + (i % 7 * 0.1f)),
                1 => t.Scale(1.2f, 0.8f),
                2 => t.LocalRotate(new Vector3(0, 0, 180), 2f),
                _ => t.LocalMoveY(3f, 1.5f),
            };
            // Since 4 and 31 share no factor, the first 124 tweens pair each kind of tween with
            // each ease value from 0 to 30 once.
            tween.SetLoops(-1, LoopType.Yoyo).SetEase((Ease)(i % 31));
        }

        for (var i = 0; i < 10; i++)
        {
            _engine.Step(1f / 60f);
        }
    }

    [Benchmark]
    public void TweenTick() => _engine.Tweens.Tick(1f / 60f);

    [Benchmark]
    public void EngineStep() => _engine.Step(1f / 60f);
}

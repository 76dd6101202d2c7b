/*
 * Builds a 2,000-object scene once in Setup, then measures a 1/60 s step of it, alone and together
 * with its draw list, so the gap between the two results is the cost of the list. Both benchmarks
 * advance the one engine that Setup leaves in _engine, so the load has to stay level: the tweens
 * loop and the timers lie far ahead.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Playroom.Platform;
using Playroom.Platform.Scenes;
using Playroom.Platform.Tweening;
using Playroom.Platform.UI;

namespace Playroom.Benchmarks;

/// <summary>
/// One steady frame of a busy scene: 2,000 objects (a canvas of images among them), 500 running tweens and
/// 100 pending timers; and the draw list of that frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmarks
{
    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = BenchEngine.Create();
        var canvas = _engine.CreateObject("Canvas", null, ui: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var world = _engine.CreateObject("World");
        var count = 2;
        for (var group = 0; group < 100; group++)
        {
            var parent = (group % 2 == 0 ? canvas : world).CreateChild("Group" + group, ui: group % 2 == 0);
            count++;
            // The canvas and the world are already in count, so 99 full groups of 20 bring it to
            // 1,982 and the last group stops at 17 items, at exactly 2,000.
            for (var i = 0; i < 19 && count < 2000; i++, count++)
            {
                var child = parent.CreateChild($"Item{group}_{i}", ui: group % 2 == 0);
                if (group % 2 == 0)
                {
                    child.AddComponent<Image>();
                }

                if (i == 0)
                {
                    child.AddComponent<Ticker>().Invoke("Later", static () => { }, 1e6f);
                }
            }
        }

        var n = 0;
        // World items come first and number 948, so all 500 tweens land on them; the break leaves
        // just the inner loop, and later groups stop at their first item.
        foreach (var g in world.Children.Concat(canvas.Children))
        {
            foreach (var item in g.Children)
            {
                if (n++ >= 500)
                {
                    break;
                }

                item.Transform.LocalMove(new Vector3(n % 7, 1, 0), 1f + (n % 5 * 0.1f)).SetLoops(-1, LoopType.Yoyo);
            }
        }

        for (var i = 0; i < 10; i++)
        {
            _engine.Step(1f / 60f);
            _engine.BuildDrawList();
        }
    }

    [Benchmark]
    public void Step() => _engine.Step(1f / 60f);

    [Benchmark]
    public int StepAndDrawList()
    {
        _engine.Step(1f / 60f);
        return _engine.BuildDrawList().Count;
    }

    private sealed class Ticker : Component
    {
        public int Frames;

        protected internal override void OnFrame() => Frames++;
    }
}

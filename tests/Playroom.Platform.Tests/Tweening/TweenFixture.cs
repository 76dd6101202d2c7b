using Playroom.Platform.Scenes;
using Playroom.Platform.Tweening;

namespace Playroom.Platform.Tests.Tweening;

/// <summary>An engine stepped by hand plus a journal of tween callbacks.</summary>
internal sealed class TweenFixture
{
    public TweenFixture(bool rethrow = true)
    {
        // A scratch data folder: without one the engine would use the player's own.
        Engine = new Engine(new EngineOptions { RethrowExceptions = rethrow, DataDirectory = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "playroom-tests-tweens") });
        Obj = Engine.CreateObject("Thing");
    }

    public Engine Engine { get; }

    public SceneObject Obj { get; }

    public Transform T => Obj.Transform;

    public List<string> Journal { get; } = [];

    public void Step(params float[] deltas)
    {
        foreach (var d in deltas)
        {
            Engine.Step(d);
        }
    }

    /// <summary>Runs whole frames of <paramref name="frame"/> seconds for <paramref name="seconds"/>.</summary>
    public void Run(float seconds, float frame = 0.05f)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / frame); i++)
        {
            Engine.Step(frame);
        }
    }

    public Tween Record(Tween tween, string tag = "")
    {
        return tween
            .OnStart(() => Journal.Add(tag + "start"))
            .OnPlay(() => Journal.Add(tag + "play"))
            .OnUpdate(() => Journal.Add(tag + "update"))
            .OnStepComplete(() => Journal.Add(tag + "step"))
            .OnComplete(() => Journal.Add(tag + "complete"))
            .OnKill(() => Journal.Add(tag + "kill"))
            .OnRewind(() => Journal.Add(tag + "rewind"))
            .OnPause(() => Journal.Add(tag + "pause"));
    }

    public int Count(string entry) => Journal.Count(e => e == entry);
}

namespace Playroom.Platform.Tweening;

/// <summary>An empty tween one delay long; the callback rides on the end of its single cycle.</summary>
internal sealed class CallbackTween : Tween
{
    public CallbackTween(TweenManager manager, float delay, Action callback)
        : base(manager, null, delay)
    {
        OnStepComplete(callback);
    }

    private protected override void Startup()
    {
    }

    private protected override void Apply(float eased, int increments)
    {
    }

    private protected override bool IsTargetGone() => false;
}

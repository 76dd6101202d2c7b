namespace Playroom.Game.Services.Device;

/// <summary>A range of aspect ratios, both ends inclusive, and the uniform scale it gives: <see cref="_from"/> is the upper limit.</summary>
public sealed class AutoScaleBound
{
    public float _from;

    public float _to;

    public float _scale = 1f;

    public AutoScaleBound()
    {
    }

    public AutoScaleBound(float from, float to, float scale)
    {
        _from = from;
        _to = to;
        _scale = scale;
    }

    public bool IsInBound(float aspectRatio) => _to <= aspectRatio && aspectRatio <= _from;

    public float GetScale() => _scale;
}

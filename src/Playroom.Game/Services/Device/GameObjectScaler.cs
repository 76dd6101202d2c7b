using System.Numerics;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Services.Device;

/// <summary>
/// Scales the mascot by the screen's shape: every bound that holds the aspect ratio is applied in order, so the last
/// match wins; with none the authored scale stays. A resized window is judged again (back to the authored scale when
/// no bound holds the new shape).
/// </summary>
public sealed class GameObjectScaler(SceneObject mainCharacter) : Component
{
    public readonly SceneObject _mainCharacter = mainCharacter;

    public AutoScaleBound[] _bounds = [];

    /// <summary>Screen width over height, as last measured.</summary>
    public float aspectRatio;

    private Vector3 _authoredScale = Vector3.One;
    private bool _listening;

    /// <summary>The scale the bounds give for <paramref name="ratio"/>, or null when none holds it.</summary>
    public static float? ScaleFor(IEnumerable<AutoScaleBound?> bounds, float ratio)
    {
        float? scale = null;
        foreach (var bound in bounds)
        {
            if (bound is not null && bound.IsInBound(ratio))
            {
                scale = bound.GetScale();
            }
        }

        return scale;
    }

    protected override void OnCreated()
    {
        _authoredScale = _mainCharacter.Transform.LocalScale;

        Apply();
        Engine.ScreenChanged += Apply;
        _listening = true;
    }

    protected override void OnDestroyed()
    {
        if (_listening)
        {
            Engine.ScreenChanged -= Apply;
            _listening = false;
        }
    }

    private void Apply()
    {
        var screen = Engine.ScreenSize;
        aspectRatio = screen.X / screen.Y;
        if (_mainCharacter is not { IsDestroyed: false } character)
        {
            return;
        }

        character.Transform.LocalScale = ScaleFor(_bounds, aspectRatio) is { } s ? new Vector3(s, s, s) : _authoredScale;
    }
}

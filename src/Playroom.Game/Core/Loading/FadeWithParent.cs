using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Core.Loading;

/// <summary>Keeps a graphic's alpha at its own share of another graphic's alpha, so a fade of the whole logo reaches its parts.</summary>
public sealed class FadeWithParent(Graphic source, Graphic target) : Component
{
    public readonly Graphic _source = source;

    public readonly Graphic _target = target;

    public float _ownAlpha = 1f;

    protected override void OnFrame()
    {
        if (_source is not { IsDestroyed: false } source || _target is not { IsDestroyed: false } target)
        {
            return;
        }

        var c = target.Color;
        target.Color = new Color(c.R, c.G, c.B, _ownAlpha * source.Color.A);
    }
}

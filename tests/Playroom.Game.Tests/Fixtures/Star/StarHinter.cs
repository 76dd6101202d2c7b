using Playroom.Game.Core.Hints;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Tests.Fixtures.Star;

/// <summary>The star game's hint: the spoken tutorial, then the hand tapping the star.</summary>
public sealed class StarHinter : BaseHinter
{
    public Hint? _tappingHint;

    public override void TakeHint(Hint hint) => _tappingHint = hint;

    public void Show(RectTransform star)
    {
        _tappingHint?.Initialize(star);
        CanPlayVoiceActingClip(true);
        PlayVoiceActingAudioClip(() => _tappingHint?.SceneObject.SetActive(true));
    }

    public override void StopHint() => _tappingHint?.SceneObject.SetActive(false);
}

/*
 * Plays one of two clips on a given clip player, one to uncover the view and one to cover it, and
 * does nothing when that player is null or destroyed.
 */
using Playroom.Platform.Animation;

namespace Playroom.Game.Core.Loading;

/// <summary>One piece of the loading screen: the clip player that moves it and its uncover and cover clips.</summary>
public sealed class LoadingElement(ClipPlayer animationComponent, AnimationClip showingClip, AnimationClip hidingClip)
{
    public readonly ClipPlayer _animationComponent = animationComponent;

    public readonly AnimationClip _showingClip = showingClip;

    public readonly AnimationClip _hidingClip = hidingClip;

    public void Show() => PlayClip(_showingClip);

    public void Hide() => PlayClip(_hidingClip);

    private void PlayClip(AnimationClip clip)
    {
        if (_animationComponent is not { IsDestroyed: false } player)
        {
            return;
        }

        player.Rewind();
        // Clips are played by name, so a different clip held under the same name is first swapped
        // for this element's own; otherwise Play could start the other one.
        if (!ReferenceEquals(player.GetClip(clip.Name), clip))
        {
            player.Clips.RemoveAll(c => c.Name == clip.Name);
            player.Clips.Add(clip);
        }

        player.Play(clip.Name);
    }
}

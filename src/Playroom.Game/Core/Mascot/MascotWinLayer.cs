using Playroom.Platform.Animation;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Core.Mascot;

/// <summary>
/// Lifts the mascot in front of the level-complete view's dim while it jumps for a won level, the happiest moment of
/// the game, and puts it back behind everything else afterwards.
/// </summary>
public sealed class MascotWinLayer(SkeletonRenderer skeleton) : Component
{
    public readonly SkeletonRenderer _skeleton = skeleton;

    /// <summary>The sorting order while jumping: above the dim, below the loading curtain.</summary>
    public int _jumpSortingOrder;

    public int _restingSortingOrder;

    protected override void OnFrame()
    {
        if (_skeleton is not { IsDestroyed: false } skeleton)
        {
            return;
        }

        var jumping = skeleton.State?.GetCurrent(0)?.Animation.Name == nameof(AnimationClip.Jump);
        skeleton.SortingOrder = jumping ? _jumpSortingOrder : _restingSortingOrder;
    }
}

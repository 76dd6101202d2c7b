/*
 * Tells PointerRouter.Process how to apply a queued sample; Up takes its default branch.
 */
namespace Playroom.Platform.Input;

public enum PointerPhase
{
    Down = 0,
    Move = 1,
    Up = 2,
}

/*
 * Names four kinds of track event, numbered from 0 to 3.
 */
namespace Playroom.Platform.Animation;

internal enum TrackEventKind
{
    Start = 0,
    Interrupt = 1,
    Complete = 2,
    End = 3,
}

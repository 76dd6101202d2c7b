/*
 * Tells availability from two kinds of unavailability; a default value reads as Available.
 */
namespace Playroom.Platform.Analytics;

public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableOther = 2,
}

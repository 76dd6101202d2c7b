/*
 * Names the host kinds that pick the default data folder and limit haptics to Android.
 */
namespace Playroom.Platform.Services;

public enum PlatformKind
{
    LinuxDesktop = 0,
    WindowsDesktop = 1,
    MacDesktop = 2,
    Android = 3,
    IPhone = 4,
    Headless = 5,
}

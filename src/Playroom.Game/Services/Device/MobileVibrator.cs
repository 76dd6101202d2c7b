using Playroom.Platform;
using Playroom.Platform.Services;

namespace Playroom.Game.Services.Device;

/// <summary>
/// Haptic feedback on Android: a short key-press buzz for scene events. The manager that reaches the device is made
/// on the first request and kept; off Android it answers false and does nothing.
/// </summary>
public sealed class MobileVibrator(Engine engine)
{
    /// <summary>The engine whose device is buzzed.</summary>
    public readonly Engine _engine = engine;

    private static HapticFeedbackManager? mHapticFeedbackManager;

    /// <summary>Bound to scene events: asks for feedback and ignores the answer.</summary>
    public void CallHapticFeedback() => HapticFeedback(_engine);

    /// <summary>True when the device performed the feedback.</summary>
    public static bool HapticFeedback(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);

        // One manager for the process; a test's next engine gets its own rather than a dead one's.
        // Read once: engines on other threads may swap the field meanwhile, and this buzz must reach this device.
        var manager = mHapticFeedbackManager;
        if (manager is null || !manager.Serves(engine.Device))
        {
            manager = new HapticFeedbackManager(engine.Device);
            mHapticFeedbackManager = manager;
        }

        return manager.Execute();
    }

    /// <summary>Whether the manager has been made (it is made on the first request, not before).</summary>
    internal static bool HasManager => mHapticFeedbackManager is not null;

    /// <summary>The bridge to the device's view: the key-press feedback constant and the view that performs it.</summary>
    public sealed class HapticFeedbackManager
    {
        /// <summary>The value of Android's <c>HapticFeedbackConstants.VIRTUAL_KEY</c>.</summary>
        public const int VirtualKey = 1;

        private readonly DeviceServices _device;

        public HapticFeedbackManager(DeviceServices device)
        {
            _device = device;
            HapticFeedbackConstantsKey = VirtualKey;

            // Only an Android player has a view that buzzes.
            PlayerView = device.Platform == PlatformKind.Android ? device : null;
        }

        public int HapticFeedbackConstantsKey { get; }

        /// <summary>The device's view that performs feedback; null off Android.</summary>
        public DeviceServices? PlayerView { get; }

        internal bool Serves(DeviceServices device) => ReferenceEquals(_device, device);

        public bool Execute() => PlayerView is { } view && view.PerformHapticFeedback(HapticFeedbackConstantsKey);
    }
}

using System.Globalization;
using Playroom.Platform.Diagnostics;

namespace Playroom.Platform.Services;

/// <summary>What the game asks of the device: platform, language, URLs, haptics and the frame-rate cap.</summary>
public sealed class DeviceServices
{
    private readonly Engine _engine;

    public DeviceServices(Engine engine, Func<string, string?>? environment = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
        Platform = engine.Options.Platform;
        SystemLanguage = ResolveLanguage(engine.Options.SystemLanguage, environment ?? Environment.GetEnvironmentVariable);
    }

    public PlatformKind Platform { get; }

    /// <summary>The device language as a culture name ("uk-UA", "en-US", "en").</summary>
    public string SystemLanguage { get; }

    /// <summary>Opens a checked URL; the host sets it (a browser launcher). Unset, the request is only logged.</summary>
    public Action<string>? UrlOpener { get; set; }

    /// <summary>Performs haptic feedback on devices that have it; the host sets it on Android.</summary>
    public Func<int, bool>? HapticPerformer { get; set; }

    /// <summary>The last haptic feedback constant asked for, on any platform.</summary>
    public int? LastHapticRequest { get; private set; }

    public int HapticRequestCount { get; private set; }

    public int TargetFrameRate
    {
        get => _engine.TargetFrameRate;
        set => _engine.TargetFrameRate = value;
    }

    private Log Log => _engine.Log;

    /// <summary>
    /// Hands an absolute http or https URL to the opener; anything else (file:, javascript:, relative) is logged and
    /// refused. True when the URL was handed on.
    /// </summary>
    public bool OpenUrl(string? url)
    {
        if (!IsWebUrl(url))
        {
            Log.Warning($"Refused to open '{url}': only absolute http and https URLs are opened.");
            return false;
        }

        if (UrlOpener is null)
        {
            Log.Info($"Open URL (no opener on this host): {url}");
            return true;
        }

        try
        {
            UrlOpener(url!);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"Cannot open '{url}': {ex.Message}");
            return false;
        }
    }

    /// <summary>Haptic feedback with an Android feedback constant; nothing happens off Android. True when performed.</summary>
    public bool PerformHapticFeedback(int feedbackConstant)
    {
        LastHapticRequest = feedbackConstant;
        HapticRequestCount++;
        if (Platform != PlatformKind.Android || HapticPerformer is null)
        {
            return false;
        }

        try
        {
            return HapticPerformer(feedbackConstant);
        }
        catch (Exception ex)
        {
            Log.Error($"Haptic feedback failed: {ex.Message}");
            return false;
        }
    }

    public static bool IsWebUrl(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    /// <summary>
    /// The configured language when given, else the first usable of LC_ALL, LC_MESSAGES and LANG, else the UI culture
    /// ("en" when that is the invariant culture).
    /// </summary>
    public static string ResolveLanguage(string? configured, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(configured))
        {
            return configured.Trim();
        }

        foreach (var variable in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            if (ParseLocale(environment(variable)) is { } name)
            {
                return name;
            }
        }

        var ui = CultureInfo.CurrentUICulture.Name;
        return string.IsNullOrEmpty(ui) ? "en" : ui;
    }

    /// <summary>"uk_UA.UTF-8" → "uk-UA", "sr_RS@latin" → "sr-RS"; null for "C", "POSIX" or an empty value.</summary>
    public static string? ParseLocale(string? value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            return null;
        }

        var name = value.Trim();
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0)
        {
            name = name[..cut];
        }

        if (name.Length == 0 || name == "C" || name == "POSIX")
        {
            return null;
        }

        return name.Replace('_', '-');
    }
}

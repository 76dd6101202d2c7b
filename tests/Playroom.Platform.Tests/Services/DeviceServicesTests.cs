/*
 * Checks how device services choose a language, open web addresses, pass on haptic requests and
 * share the frame rate with the engine. The locale tests call static methods and hand in the
 * environment lookup, so the real variables play no part. The others run a headless host and swap
 * the opener or the haptic performer for a delegate that records its calls, then compare the
 * return value, the records and the log.
 */
using Playroom.Platform.Hosting;
using Playroom.Platform.Services;

namespace Playroom.Platform.Tests.Services;

public class DeviceServicesTests
{
    /// <summary>
    /// The encoding after the dot and the modifier after the at sign are cut off, and the
    /// underscore becomes a hyphen: "sr_RS@latin" gives "sr-RS". "C" and "POSIX" name no language,
    /// so they give null, with or without an encoding.
    /// </summary>
    [Theory]
    [InlineData("uk_UA.UTF-8", "uk-UA")]
    [InlineData("en_US", "en-US")]
    [InlineData("sr_RS@latin", "sr-RS")]
    [InlineData("uk", "uk")]
    [InlineData("C", null)]
    [InlineData("C.UTF-8", null)]
    [InlineData("POSIX", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Locale_variables_become_culture_names(string? value, string? expected)
    {
        Assert.Equal(expected, DeviceServices.ParseLocale(value));
    }

    [Theory]
    [InlineData("en-GB", "uk_UA.UTF-8", "de_DE", "fr_FR", "en-GB")]
    [InlineData(null, "uk_UA.UTF-8", "de_DE", "fr_FR", "uk-UA")]
    [InlineData(null, "C", "de_DE.UTF-8", "fr_FR", "de-DE")]
    [InlineData(null, "", "POSIX", "fr_FR.UTF-8", "fr-FR")]
    public void Language_comes_from_the_options_then_lc_all_lc_messages_and_lang(
        string? configured, string lcAll, string lcMessages, string lang, string expected)
    {
        // A variable that names no language is passed over, not taken as the answer. In the third
        // row LC_ALL is "C", so LC_MESSAGES decides and "de_DE.UTF-8" gives "de-DE", although LANG
        // is set as well.
        var env = new Dictionary<string, string> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(expected, DeviceServices.ResolveLanguage(configured, name => env.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData("uk-UA", "uk-UA")]
    [InlineData("", "en")]
    public void Without_locale_variables_the_ui_culture_is_used_and_the_invariant_one_means_english(string culture, string expected)
    {
        // The UI culture outlives this method, so it is put back in the finally block even when
        // the assertion fails; otherwise later code in the same context would run under the test's
        // culture.
        var before = System.Globalization.CultureInfo.CurrentUICulture;
        try
        {
            System.Globalization.CultureInfo.CurrentUICulture = new System.Globalization.CultureInfo(culture);
            // The lookup answers null for every variable and no language is configured, which
            // leaves the UI culture as the only source.
            Assert.Equal(expected, DeviceServices.ResolveLanguage(null, _ => null));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentUICulture = before;
        }
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/x")]
    [InlineData("/relative/page")]
    [InlineData("example.org")]
    [InlineData("")]
    [InlineData(null)]
    public void Only_absolute_web_urls_are_opened(string? url)
    {
        using var host = new HeadlessHost();
        var opened = new List<string>();
        // The list's Add stands in for the opener, so no browser starts and the list shows exactly
        // which addresses got through.
        host.Engine.Device.UrlOpener = opened.Add;
        Assert.False(host.Engine.Device.OpenUrl(url));
        Assert.Empty(opened);
        Assert.True(host.Log.Contains("Refused to open"));
    }

    [Fact]
    public void Absolute_web_urls_are_opened()
    {
        using var host = new HeadlessHost();
        var opened = new List<string>();
        host.Engine.Device.UrlOpener = opened.Add;
        Assert.True(host.Engine.Device.OpenUrl("https://example.org/store?id=1"));
        Assert.True(host.Engine.Device.OpenUrl("http://example.org"));
        Assert.Equal(["https://example.org/store?id=1", "http://example.org"], opened);
    }

    [Fact]
    public void A_failing_opener_is_logged_not_thrown()
    {
        using var host = new HeadlessHost();
        host.Engine.Device.UrlOpener = _ => throw new InvalidOperationException("no browser");
        // The opener's exception turns into a false result, and its message ends up in the log.
        Assert.False(host.Engine.Device.OpenUrl("https://example.org"));
        Assert.True(host.Log.Contains("no browser"));
    }

    [Theory]
    [InlineData(PlatformKind.Headless, false)]
    [InlineData(PlatformKind.LinuxDesktop, false)]
    [InlineData(PlatformKind.Android, true)]
    public void Haptics_reach_the_device_only_on_android(PlatformKind platform, bool performed)
    {
        using var host = new HeadlessHost(new EngineOptions { Platform = platform, RethrowExceptions = true });
        var device = host.Engine.Device;
        var calls = new List<int>();
        // The performer always reports success, so a false result on the headless and Linux rows
        // can only come from the platform check.
        device.HapticPerformer = c =>
        {
            calls.Add(c);
            return true;
        };
        Assert.Equal(performed, device.PerformHapticFeedback(3));
        // The request is remembered and counted in all three rows, even where the performer is
        // never called, so tests can see haptics without a device.
        Assert.Equal(3, device.LastHapticRequest);
        Assert.Equal(1, device.HapticRequestCount);
        Assert.Equal(performed ? [3] : [], calls);
        Assert.Equal(platform, device.Platform);
    }

    [Fact]
    public void Options_language_and_frame_rate_reach_the_device()
    {
        using var host = new HeadlessHost(new EngineOptions { SystemLanguage = "uk-UA", RethrowExceptions = true });
        Assert.Equal("uk-UA", host.Engine.Device.SystemLanguage);
        // Setting 30 on the device and reading it from the engine, then 60 the other way round,
        // shows that neither side keeps a stale copy.
        host.Engine.Device.TargetFrameRate = 30;
        Assert.Equal(30, host.Engine.TargetFrameRate);
        host.Engine.TargetFrameRate = 60;
        Assert.Equal(60, host.Engine.Device.TargetFrameRate);
    }
}

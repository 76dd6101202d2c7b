using Playroom.Platform.Services;

namespace Playroom.Game.Services.Device;

/// <summary>A store or web page by platform: the iOS one on Apple players, the other everywhere else.</summary>
public sealed class URLData
{
    public string _androidUrl = "";

    public string _iosUrl = "";

    public string GetData(PlatformKind platform) =>
        platform is PlatformKind.IPhone or PlatformKind.MacDesktop ? _iosUrl : _androidUrl;
}

using Playroom.Platform.Events;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Services.Device;

/// <summary>
/// A button that opens its page: its click event is replaced by one whose only listener opens the URL. Only the
/// parents' area carries one; the device refuses anything but an absolute http or https URL.
/// </summary>
public sealed class URLOpener(URLData urlData, Button buttonComponent) : Component
{
    public readonly URLData _urlData = urlData;

    public readonly Button _buttonComponent = buttonComponent;

    protected override void OnCreated() => Initialize();

    private void Initialize()
    {
        var button = _buttonComponent;
        button.OnClick = new GameEvent();
        button.OnClick.AddListener(OpenUrl);
    }

    private void OpenUrl()
    {
        Engine.Device.OpenUrl(_urlData.GetData(Engine.Device.Platform));
    }
}

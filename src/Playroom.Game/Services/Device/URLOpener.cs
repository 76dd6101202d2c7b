using Playroom.Platform.Events;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Services.Device;

/// <summary>
/// A button that opens its page: its click event is replaced by one whose only listener opens the URL. Only the
/// parents' area carries one; the device refuses anything but an absolute http or https URL.
/// </summary>
public sealed class URLOpener : Component
{
    public URLData? _urlData;

    public Button? _buttonComponent;

    protected override void OnCreated() => Initialize();

    private void Initialize()
    {
        if (_buttonComponent is not { } button)
        {
            Engine.Log.Warning($"{Name}: no button is set; nothing opens the page.");
            return;
        }

        button.OnClick = new GameEvent();
        button.OnClick.AddListener(OpenUrl);
    }

    private void OpenUrl()
    {
        if (_urlData is null)
        {
            Engine.Log.Warning($"{Name}: no page is set.");
            return;
        }

        Engine.Device.OpenUrl(_urlData.GetData(Engine.Device.Platform));
    }
}

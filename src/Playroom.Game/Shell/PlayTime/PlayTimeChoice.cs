using Playroom.Game.Shell.Setup;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.PlayTime;

/// <summary>One answer of "play time a day" in the settings: a tap chooses its minutes and keeps them at once.</summary>
public sealed class PlayTimeChoice(Button button, RectTransform selectedParent, RectTransform unselectedParent)
    : SelectableButton(button, selectedParent, unselectedParent)
{
    public int _minutes;

    protected override void OnBeforeFirstFrame()
    {
        Validate();
        _onClick.AddListener(() => PlayTimeLimit.Choose(Engine.Preferences, _minutes));

        // The stored choice shows without being chosen again, so opening the settings writes nothing.
        ApplySelectedState(PlayTimeLimit.Minutes(Engine.Preferences) == _minutes);
    }
}

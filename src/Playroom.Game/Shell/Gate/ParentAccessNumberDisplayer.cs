/*
 * Writes text into a label and tints that label together with an image, skipping whichever of the
 * two is not set. The gate's controller picks a box by the position of the digit being typed and
 * clears them all at each arming.
 */
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Gate;

/// <summary>One digit box of the gate: the digit typed there, or a blank.</summary>
public sealed class ParentAccessNumberDisplayer : Component
{
    private const string _clearedText = "_";

    public Image? _imageComponent;

    public Label? _textLabel;

    public string Text => _textLabel?.Text ?? string.Empty;

    public void Display(string text)
    {
        if (_textLabel is not null)
        {
            // Null shows as an empty string, unlike Clear, which shows the underscore.
            _textLabel.Text = (text ?? string.Empty).ToUpperInvariant();
        }
    }

    public void Clear() => Display(_clearedText);

    public void SetColor(Color color)
    {
        if (_imageComponent is not null)
        {
            _imageComponent.Color = color;
        }

        if (_textLabel is not null)
        {
            _textLabel.Color = color;
        }
    }
}

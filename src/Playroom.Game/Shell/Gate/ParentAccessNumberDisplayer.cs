/*
 * Shows one typed character of the gate's code and tints it together with its underline; the
 * gate's controller fills, clears and colours it.
 */
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Gate;

/// <summary>One digit box of the gate: the digit typed there, or a blank.</summary>
public sealed class ParentAccessNumberDisplayer(Image underline, Label textLabel) : Component
{
    private const string _clearedText = "_";

    public readonly Image _imageComponent = underline;

    public readonly Label _textLabel = textLabel;

    public string Text => _textLabel.Text;

    /// <summary>
    /// Null is shown as empty text, not as the blank mark that Clear puts up.
    /// </summary>
    public void Display(string text) => _textLabel.Text = (text ?? string.Empty).ToUpperInvariant();

    public void Clear() => Display(_clearedText);

    public void SetColor(Color color)
    {
        _imageComponent.Color = color;
        _textLabel.Color = color;
    }
}

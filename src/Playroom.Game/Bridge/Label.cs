using Playroom.Platform.Scenes;

namespace Playroom.Game.Bridge;

/// <summary>A UI text label: its text and the smallest font size auto-fitting may shrink it to.</summary>
public sealed class Label : Component
{
    public string Text { get; set; } = string.Empty;

    public float MinFontSize { get; set; } = 10f;
}

/*
 * Builds a canvas holding one text label and returns the FPSCounter, added to the canvas object,
 * that is handed this label.
 */
using System.Numerics;
using Playroom.Game.Services.Device;
using Playroom.Platform;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.UI;

namespace Playroom.Game.Ui;

/// <summary>The frame rate in the top-right corner, over every scene and kept across scene loads; takes no taps.</summary>
public static class FrameRateDisplay
{
    public const int SortingOrder = 1000;

    /// <summary>
    /// Each call adds another canvas that outlives scene loads, so call it once per engine.
    /// </summary>
    public static FPSCounter Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var canvas = UiParts.Canvas(engine, "FrameRate", SortingOrder);
        engine.KeepAcrossScenes(canvas);
        var text = engine.CreateObject("FpsText", canvas, ui: true);
        // Anchors and pivot at (1, 1) pin the label's top-right corner to the canvas's, so the
        // offset (-16, -12) leaves a margin of 16 units right and 12 above.
        text.Rect!.AnchorMin = Vector2.One;
        text.Rect.AnchorMax = Vector2.One;
        text.Rect.Pivot = Vector2.One;
        text.Rect.SizeDelta = new Vector2(260f, 60f);
        text.Rect.AnchoredPosition = new Vector2(-16f, -12f);
        var label = text.AddComponent<Label>();
        label.FontSize = 36f;
        label.Bold = true;
        label.Alignment = TextAlignment.Right;
        label.Color = new Color(0.1f, 0.1f, 0.1f, 0.8f);
        label.RaycastTarget = false;
        return canvas.AddComponent(new FPSCounter(label));
    }
}

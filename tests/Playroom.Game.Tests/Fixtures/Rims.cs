using Playroom.Game.Ui;
using Playroom.Platform.Rendering;

namespace Playroom.Game.Tests.Fixtures;

/// <summary>Tells the outlines drawn under pieces and the mascot from the pieces themselves.</summary>
public static class Rims
{
    public static bool IsRim(in DrawItem item) =>
        item.Material?.FlatTint == true && item.Tint.R == UiParts.RimColour.R && item.Tint.G == UiParts.RimColour.G && item.Tint.B == UiParts.RimColour.B;
}

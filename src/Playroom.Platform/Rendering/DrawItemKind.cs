namespace Playroom.Platform.Rendering;

public enum DrawItemKind
{
    /// <summary>A textured quad.</summary>
    Picture = 0,

    /// <summary>A solid-colour quad (no texture).</summary>
    Quad = 1,

    /// <summary>A text label laid out in its box.</summary>
    Text = 2,

    /// <summary>A polyline through points of the list's point buffer.</summary>
    Line = 3,

    /// <summary>A filled circle (particles drawn without a picture).</summary>
    Circle = 4,
}

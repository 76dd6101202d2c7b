namespace Playroom.Platform.Rendering;

/// <summary>
/// A named way of shading pictures. The backend reads <see cref="Greyscale"/> to draw a picture desaturated
/// (a locked tile, a closed level: luminance times tint) and <see cref="FlatTint"/> to fill it with the tint alone,
/// keeping only the picture's alpha (a silhouette); other materials are drawn plainly.
/// </summary>
public sealed class Material
{
    public Material(string name, bool greyscale = false, bool flatTint = false)
    {
        Name = name;
        Greyscale = greyscale;
        FlatTint = flatTint;
    }

    public string Name { get; }

    public bool Greyscale { get; }

    /// <summary>The picture's shape in the tint's colour: tint RGB, texel alpha times tint alpha.</summary>
    public bool FlatTint { get; }

    /// <summary>The shared desaturating material.</summary>
    public static Material Grey { get; } = new("Greyscale", greyscale: true);

    /// <summary>The shared flat-fill material: a picture drawn as its silhouette in its tint.</summary>
    public static Material Silhouette { get; } = new("Silhouette", flatTint: true);

    public override string ToString() => Name;
}

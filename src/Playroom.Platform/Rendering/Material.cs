namespace Playroom.Platform.Rendering;

/// <summary>
/// A named way of shading pictures. The backend reads <see cref="Greyscale"/> to draw a picture desaturated
/// (a locked tile, a closed level); other materials are drawn plainly.
/// </summary>
public sealed class Material
{
    public Material(string name, bool greyscale = false)
    {
        Name = name;
        Greyscale = greyscale;
    }

    public string Name { get; }

    public bool Greyscale { get; }

    /// <summary>The shared desaturating material.</summary>
    public static Material Grey { get; } = new("Greyscale", greyscale: true);

    public override string ToString() => Name;
}

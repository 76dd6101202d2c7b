using Material = Playroom.Platform.Rendering.Material;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Rendering;
using Raylib_cs;

namespace Playroom.Desktop.Rendering;

/// <summary>
/// The fragment shaders behind the engine's materials, and the plain one for untextured shapes, compiled on first
/// use (a GL context must be current). A shader that fails to compile is logged once and its items are drawn with
/// raylib's default shader.
/// </summary>
internal sealed class MaterialShaders : IDisposable
{
    // raylib's default vertex shader feeds these names; its GL is 3.3 core.
    private const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        """;

    public const string GreyscaleSource = Header + """

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            float luminance = dot(texel.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(vec3(luminance), texel.a) * fragColor * colDiffuse;
        }
        """;

    public const string FlatTintSource = Header + """

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 tint = fragColor * colDiffuse;
            finalColor = vec4(tint.rgb, texel.a * tint.a);
        }
        """;

    /// <summary>
    /// Shapes are drawn from raylib's white texel; a software renderer pays for that lookup on every pixel, and
    /// colour times white is the colour, so shapes skip it.
    /// </summary>
    public const string SolidSource = Header + """

        void main()
        {
            finalColor = fragColor * colDiffuse;
        }
        """;

    /// <summary>A kept picture under a flat colour (the vertex colour, its alpha the colour's share), written opaque.</summary>
    public const string FadeSource = Header + """

        void main()
        {
            vec4 under = texture(texture0, fragTexCoord);
            finalColor = vec4(mix(under.rgb, fragColor.rgb, fragColor.a), 1.0);
        }
        """;

    private Shader? _greyscale;
    private Shader? _flatTint;
    private Shader? _solid;
    private Shader? _fade;
    private bool _greyscaleFailed;
    private bool _flatTintFailed;
    private bool _solidFailed;
    private bool _fadeFailed;
    private Shader? _active;

    public Log? Log { get; set; }

    /// <summary>
    /// Whether shapes take the plain shader. Off for the first frame: compiling it then would only delay the first
    /// picture, and raylib's default shader draws shapes to the same pixels.
    /// </summary>
    public bool ShapesPlain { get; set; }

    /// <summary>Switches to the shader the item is drawn with (a picture's material, the plain one for shapes, or raylib's default).</summary>
    public void UseFor(in DrawItem item)
    {
        switch (item.Kind)
        {
            case DrawItemKind.Picture:
                Use(item.Material);
                break;
            case DrawItemKind.Quad or DrawItemKind.Circle or DrawItemKind.Line:
                Switch(ShapesPlain ? Get(ref _solid, ref _solidFailed, SolidSource, "shape") : null);
                break;
            default:
                Switch(null);
                break;
        }
    }

    /// <summary>Switches to the shader of <paramref name="material"/> (or back to the default one) for the pictures that follow.</summary>
    public void Use(Material? material) => Switch(material switch
    {
        { FlatTint: true } => Get(ref _flatTint, ref _flatTintFailed, FlatTintSource, "flat-tint"),
        { Greyscale: true } => Get(ref _greyscale, ref _greyscaleFailed, GreyscaleSource, "greyscale"),
        _ => null,
    });

    private void Switch(Shader? wanted)
    {
        if (wanted?.Id == _active?.Id)
        {
            return;
        }

        if (_active is not null)
        {
            Raylib.EndShaderMode();
        }

        if (wanted is { } shader)
        {
            Raylib.BeginShaderMode(shader);
        }

        _active = wanted;
    }

    /// <summary>Back to the default shader; call before the frame ends.</summary>
    public void Reset() => Use(null);

    /// <summary>Whether the fade shader can be had (made on first ask).</summary>
    public bool FadeWorks => Get(ref _fade, ref _fadeFailed, FadeSource, "fade") is not null;

    /// <summary>Switches to the fade shader; false when it did not compile.</summary>
    public bool UseFade()
    {
        if (!FadeWorks)
        {
            return false;
        }

        Switch(_fade);
        return true;
    }

    public void Dispose()
    {
        foreach (var shader in new[] { _greyscale, _flatTint, _solid, _fade })
        {
            if (shader is { } s)
            {
                Raylib.UnloadShader(s);
            }
        }

        _greyscale = _flatTint = _solid = _fade = null;
    }

    private Shader? Get(ref Shader? slot, ref bool failed, string source, string what)
    {
        if (slot is not null || failed)
        {
            return slot;
        }

        var shader = Raylib.LoadShaderFromMemory(null!, source);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            failed = true;
            Log?.Warning($"The {what} shader did not compile; those items are drawn with the default shader.");
            return null;
        }

        slot = shader;
        return slot;
    }
}

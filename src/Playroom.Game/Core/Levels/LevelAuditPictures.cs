using Playroom.Game.Services.Content;
using Playroom.Platform.Rendering;

namespace Playroom.Game.Core.Levels;

/// <summary>The pixels of the pictures the audit looks at, each read once however many levels show it.</summary>
public sealed class LevelAuditPictures
{
    private readonly ContentCatalog _content;
    private readonly PixelReader _read;
    private readonly Dictionary<string, (PicturePixels? Pixels, string? Problem)> _seen = new(StringComparer.Ordinal);

    public LevelAuditPictures(ContentCatalog content, PixelReader read)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(read);
        _content = content;
        _read = read;
    }

    /// <summary>The picture's pixels, or null with the reason it can't be looked at.</summary>
    public PicturePixels? Pixels(string name, out string? problem)
    {
        if (!_seen.TryGetValue(name, out var read))
        {
            var file = _content.Pictures.Find(name)?.file ?? name + ".png";
            var path = _content.PathOf("pictures/" + file);
            read = File.Exists(path) ? (_read(path, out var why), why) : (null, $"'{path}' is not there");
            _seen[name] = read;
        }

        problem = read.Problem;
        return read.Pixels;
    }
}

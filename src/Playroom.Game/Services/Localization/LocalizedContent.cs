using Playroom.Game.Services.Content;
using Playroom.Platform.Diagnostics;

namespace Playroom.Game.Services.Localization;

/// <summary>
/// The content catalogue's texts and voice lines in the shape the localized components take: both languages of a
/// key at once. The tables themselves are read only by <see cref="ContentCatalog"/>.
/// </summary>
public sealed class LocalizedContent
{
    private readonly Log _log;

    public LocalizedContent(ContentCatalog catalog, Log log)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(log);
        Catalog = catalog;
        _log = log;
    }

    public ContentCatalog Catalog { get; }

    public int TextCount => Catalog.TextKeys.Count;

    /// <summary>The catalogue of <paramref name="assetsFolder"/> (a missing folder is logged by the catalogue).</summary>
    public static LocalizedContent Load(string? assetsFolder, Log log) => new(new ContentCatalog(assetsFolder, log), log);

    public TextMeshProLocalizedData Text(string key)
    {
        if (!Catalog.HasText(key))
        {
            _log.Warning($"Text \"{key}\" is not in the texts table; its key is shown.");
            return new TextMeshProLocalizedData { _englishTextVariant = key, _ukrainianTextVariant = key };
        }

        return new TextMeshProLocalizedData
        {
            _englishTextVariant = Catalog.Text(key, "en"),
            _ukrainianTextVariant = Catalog.Text(key, "uk"),
        };
    }

    /// <summary>Both clips of a voice line; a missing one is a silent stand-in the catalogue has logged.</summary>
    public AudioClipLocalizedData Voice(string key) => new()
    {
        _englishAudioClipVariant = Catalog.Voice(key, "en"),
        _ukrainianAudioClipVariant = Catalog.Voice(key, "uk"),
    };
}

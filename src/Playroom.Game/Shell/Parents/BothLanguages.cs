using System.Globalization;
using Playroom.Game.Services.Localization;

namespace Playroom.Game.Shell.Parents;

/// <summary>Fills a text's blanks with the same values in both languages, as the grown-ups' screens show counts and dates.</summary>
internal static class BothLanguages
{
    public static TextMeshProLocalizedData Format(TextMeshProLocalizedData line, params object[] values) => new()
    {
        _englishTextVariant = string.Format(CultureInfo.InvariantCulture, line._englishTextVariant, values),
        _ukrainianTextVariant = string.Format(CultureInfo.InvariantCulture, line._ukrainianTextVariant, values),
    };
}

using System.Globalization;
using System.Text;
using System.Text.Json;
using Playroom.Platform.Storage;

namespace Playroom.Game.Shell.PlayTime;

/// <summary>
/// The day file: the seconds played on the current local date, the seconds a parent granted on top of the limit that
/// day, and the days before it (up to two weeks, for the progress tab). A date later than the current one starts a
/// new count; an earlier one (a clock moved back) keeps counting on the current date, so it gives no time again.
/// </summary>
public sealed class PlayDays
{
    public const string FileName = OwnFiles.PlayTimeFile;

    /// <summary>How many days the file keeps, the current one included.</summary>
    public const int KeptDays = 14;

    private static readonly ReadWords Words = new("Play-time file", "doesn't hold a day's play time", "today's play time starts from nothing");

    private readonly List<PlayedDay> _earlier = [];

    // Each day's seconds by game key; what a day has beyond their sum (a file from before the split, the menu) is unsplit.
    private readonly Dictionary<DateOnly, Dictionary<string, double>> _games = [];

    public PlayDays(DateOnly date) => Date = date;

    public DateOnly Date { get; private set; }

    public double Seconds { get; set; }

    /// <summary>Seconds allowed beyond the limit on <see cref="Date"/> ("10 more minutes").</summary>
    public double GrantedSeconds { get; set; }

    /// <summary>The days before <see cref="Date"/>, oldest first.</summary>
    public IReadOnlyList<PlayedDay> Earlier => _earlier;

    /// <summary>The day file's content, or a fresh count for <paramref name="today"/> when there is none (a damaged file is said and kept aside).</summary>
    public static PlayDays Read(FileStore files, DateOnly today)
    {
        ArgumentNullException.ThrowIfNull(files);
        var days = files.ReadJson(FileName, From, Words) ?? new PlayDays(today);
        days.MoveTo(today);
        return days;
    }

    /// <summary>Moves the count to <paramref name="today"/> when it is a later date; an earlier one changes nothing.</summary>
    public void MoveTo(DateOnly today)
    {
        if (today <= Date)
        {
            return;
        }

        if (Seconds > 0)
        {
            _earlier.Add(new PlayedDay(Date, Seconds));
        }

        Date = today;
        Seconds = 0;
        GrantedSeconds = 0;
        _earlier.RemoveAll(d => d.Date <= today.AddDays(-KeptDays));
        foreach (var old in _games.Keys.Where(d => d <= today.AddDays(-KeptDays) || SecondsOn(d) <= 0).ToArray())
        {
            _games.Remove(old);
        }
    }

    /// <summary>Adds <paramref name="seconds"/> of play on the current date, to <paramref name="game"/>'s share when one is named.</summary>
    public void Add(double seconds, string? game)
    {
        Seconds += seconds;
        if (game is not null)
        {
            var split = SplitOf(Date);
            split[game] = split.GetValueOrDefault(game) + seconds;
        }
    }

    /// <summary>The seconds of <paramref name="date"/> by game key; empty when the day was not split.</summary>
    public IReadOnlyDictionary<string, double> GamesOn(DateOnly date) =>
        _games.TryGetValue(date, out var split) ? split : new Dictionary<string, double>();

    /// <summary>Seconds played on <paramref name="date"/>, from the file's days.</summary>
    public double SecondsOn(DateOnly date) =>
        date == Date ? Seconds : _earlier.Where(d => d.Date == date).Sum(d => d.Seconds);

    public bool Write(FileStore files)
    {
        ArgumentNullException.ThrowIfNull(files);
        return files.WriteAllText(FileName, ToJson());
    }

    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("date", Text(Date));
            w.WriteNumber("seconds", Math.Round(Seconds, 1));
            w.WriteNumber("granted", Math.Round(GrantedSeconds, 1));
            WriteGames(w, Date);
            w.WriteStartArray("earlier");
            foreach (var day in _earlier)
            {
                w.WriteStartObject();
                w.WriteString("date", Text(day.Date));
                w.WriteNumber("seconds", Math.Round(day.Seconds, 1));
                WriteGames(w, day.Date);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>The days of a file's JSON, or null when it holds no date and count.</summary>
    public static PlayDays? From(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object || DateOf(root) is not { } date || Count(root, "seconds") is not { } seconds)
        {
            return null;
        }

        var days = new PlayDays(date) { Seconds = seconds, GrantedSeconds = Count(root, "granted") ?? 0 };
        days.ReadGames(root, date);
        if (root.TryGetProperty("earlier", out var earlier) && earlier.ValueKind == JsonValueKind.Array)
        {
            // Only whole entries before the current date: a stray one is dropped, not the file.
            foreach (var entry in earlier.EnumerateArray())
            {
                if (entry.ValueKind == JsonValueKind.Object && DateOf(entry) is { } d && d < date && Count(entry, "seconds") is { } s
                    && days._earlier.All(e => e.Date != d))
                {
                    days._earlier.Add(new PlayedDay(d, s));
                    days.ReadGames(entry, d);
                }
            }

            days._earlier.Sort((a, b) => a.Date.CompareTo(b.Date));
        }

        return days;
    }

    private Dictionary<string, double> SplitOf(DateOnly date)
    {
        if (!_games.TryGetValue(date, out var split))
        {
            split = new Dictionary<string, double>(StringComparer.Ordinal);
            _games[date] = split;
        }

        return split;
    }

    private void WriteGames(Utf8JsonWriter w, DateOnly date)
    {
        if (!_games.TryGetValue(date, out var split) || split.Count == 0)
        {
            return;
        }

        w.WriteStartObject("games");
        foreach (var (game, seconds) in split.OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            w.WriteNumber(game, Math.Round(seconds, 1));
        }

        w.WriteEndObject();
    }

    // A day's split never holds more than the day: a share that would is damage and is left out.
    private void ReadGames(JsonElement day, DateOnly date)
    {
        if (!day.TryGetProperty("games", out var games) || games.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        var total = SecondsOn(date);
        var sum = 0d;
        foreach (var game in games.EnumerateObject())
        {
            if (game.Value.ValueKind == JsonValueKind.Number && game.Value.TryGetDouble(out var n) && n >= 0 && sum + n <= total + 1)
            {
                SplitOf(date)[game.Name] = n;
                sum += n;
            }
        }
    }

    private static DateOnly? DateOf(JsonElement obj) =>
        obj.TryGetProperty("date", out var v) && v.ValueKind == JsonValueKind.String
        && DateOnly.TryParseExact(v.GetString(), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : null;

    // A day has 86,400 seconds: more is damage, not play.
    private static double? Count(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var n) && n >= 0 && n <= 86_400 ? n : null;

    private static string Text(DateOnly date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}

/*
 * Feeds PlayTimeCounter a scripted clock and checks the seconds that land in PlayDays. Each case
 * is a run of Segments, played in half-second frames with a PlayMoment built from the segment and
 * the time of the last input. Nothing waits on real time, so minutes of play run at once. The
 * other tests work on PlayDays alone: a date that moves back, a round trip through JSON, and day
 * files that cannot be read.
 */
using Playroom.Game.Shell.PlayTime;

namespace Playroom.Game.Tests.Shell.PlayTime;

/// <summary>What counts as play, second by second, into the day's seconds.</summary>
public class PlayTimeCounterTests
{
    private static readonly DateOnly Monday = new(2027, 1, 4);

    /// <summary>
    /// A scripted stretch of play, half a second a frame: each segment lasts its seconds with the window shown or not,
    /// a screen that counts or not, a board animating or not, and an input every so many seconds (0: none).
    /// </summary>
    public static TheoryData<string, Segment[], double> Cases() => new()
    {
        { "steady input counts all of it", [new(120, InputEvery: 10)], 120 },
        { "a minute without input stops the count", [new(300, InputEvery: 0)], 60 },
        { "the next input starts it again", [new(200, InputEvery: 0), new(100, InputEvery: 1000)], 60 + 60 },
        { "an animating board keeps the count going", [new(150, Animating: true), new(150)], 150 + 60 },
        { "an animation after the stop does not start it again", [new(100), new(100, Animating: true)], 60 },
        { "a hidden or minimised window does not count", [new(100, Shown: false, InputEvery: 10), new(100, InputEvery: 10)], 100 },
        { "the logo and the grown-ups' screens do not count", [new(50, Counts: false, InputEvery: 10), new(50, InputEvery: 10)], 50 },
        { "a new date starts a new count", [new(100, InputEvery: 10), new(30, DayOffset: 1, InputEvery: 10)], 30 },
        { "a clock moved back gives no fresh count", [new(100, InputEvery: 10), new(30, DayOffset: 1, InputEvery: 10), new(20, DayOffset: 0, InputEvery: 10)], 50 },
    };

    /// <summary>
    /// Counting lasts 60 seconds past the latest input or animation. In the third case 200 idle
    /// seconds count 60, then the single input at the start of the next segment earns 60 more. In
    /// the last, the clock going back stays on the later day, so 30 and 20 add up to 50.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Counts_the_day_s_play(string why, Segment[] segments, double expected)
    {
        var days = new PlayDays(Monday);
        var counter = new PlayTimeCounter(days, now: 0);
        var now = 0.0;
        // Starts at 0, as if there had been input at the very beginning, which is why a case
        // without input still counts its first minute.
        var lastInput = 0.0;
        foreach (var segment in segments)
        {
            var start = now;
            // The first input falls on the segment's first frame and the next ones follow at the
            // interval. MaxValue is never reached, so a segment with 0 has none.
            var nextInput = segment.InputEvery > 0 ? start : double.MaxValue;
            for (var i = 0; i < segment.Seconds * 2; i++)
            {
                now += 0.5;
                if (now >= nextInput)
                {
                    lastInput = now;
                    nextInput += segment.InputEvery;
                }

                counter.Advance(now, 0.5, Monday.AddDays(segment.DayOffset), new PlayMoment(segment.Shown, segment.Counts, segment.Animating, lastInput));
            }
        }

        // One second of slack covers the half-second frames at the edges where counting stops or
        // starts.
        Assert.True(Math.Abs(days.Seconds - expected) <= 1, $"{why}: counted {days.Seconds} s, not {expected} s");
    }

    [Fact]
    public void A_date_moved_back_keeps_the_later_date_and_the_days_before_it()
    {
        var days = new PlayDays(Monday) { Seconds = 100 };
        days.MoveTo(Monday.AddDays(1));
        days.Seconds = 30;

        // Going back must change nothing: the 30 seconds stay on Tuesday, and Monday's 100 stay
        // among the earlier days.
        days.MoveTo(Monday);

        Assert.Equal(Monday.AddDays(1), days.Date);
        Assert.Equal(30, days.Seconds);
        Assert.Equal([new PlayedDay(Monday, 100)], days.Earlier);

        // And back in the file as it was written.
        var read = PlayDays.From(System.Text.Json.JsonDocument.Parse(days.ToJson()).RootElement)!;
        Assert.Equal((days.Date, days.Seconds), (read.Date, read.Seconds));
        Assert.Equal(days.Earlier, read.Earlier);
    }

    /// <summary>
    /// The damage differs: no seconds, a date that does not parse, more seconds than a day has, and
    /// text that is not JSON. Each must give an empty Monday.
    /// </summary>
    [Theory]
    [InlineData("{\"date\":\"2027-01-04\"}")]
    [InlineData("{\"date\":\"yesterday\",\"seconds\":10}")]
    [InlineData("{\"date\":\"2027-01-04\",\"seconds\":1e9}")]
    [InlineData("not a day")]
    public void A_damaged_day_file_is_said_and_kept_aside_and_the_day_counts_from_nothing(string content)
    {
        var folder = Path.Combine(Path.GetTempPath(), "playroom-test-" + Guid.NewGuid().ToString("N"));
        Playroom.Platform.Storage.PrivateModes.MakeFolder(folder);
        try
        {
            var log = new Playroom.Platform.Diagnostics.Log();
            var files = new Playroom.Platform.Storage.FileStore(folder, log);
            File.WriteAllText(Path.Combine(folder, PlayDays.FileName), content);

            var days = PlayDays.Read(files, Monday);

            Assert.Equal((Monday, 0.0), (days.Date, days.Seconds));
            Assert.Contains(log.Entries, l => l.Message.Contains("Play-time file", StringComparison.Ordinal));
            // The unreadable file is kept under a new name with its content unchanged, so starting
            // afresh does not destroy it.
            Assert.Equal(content, File.ReadAllText(Path.Combine(folder, PlayDays.FileName + ".unreadable-1")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>One stretch of a case.</summary>
    public sealed record Segment(double Seconds, bool Shown = true, bool Counts = true, bool Animating = false, double InputEvery = 0, int DayOffset = 0);
}

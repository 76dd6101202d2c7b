/*
 * Turns the command line into SoakOptions, runs the soak and maps the outcome to an exit code. The
 * loop reads one option at a time, replacing the options record with a changed copy, while scene
 * names gather in a list that is added after the loop. Bad input is reported on standard error and
 * ends with 2 before anything is played. The run writes its progress to the console, and its
 * report decides between 0 and 1.
 */
using System.Globalization;
using Playroom.Soak;

// The headless soak: seeded random gestures with the bot's right moves mixed in, over every scene, without painting.
var options = new SoakOptions();
var list = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    var arg = args[i];
    // Takes the argument after the option and moves i onto it, so the loop's own step then passes
    // it by. Whatever follows is taken as the value, even another option: "--events --seed" tries
    // to read "--seed" as a number and ends with 2.
    string Value() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{arg} needs a value");
    // Inside the loop, so that the handlers can name the option at fault through arg.
    try
    {
        switch (arg)
        {
            case "--events":
                options = options with { Gestures = Positive(Value(), arg) };
                break;
            case "--seed":
                // Unlike the gesture counts, a seed may be zero or negative. The invariant culture
                // makes numbers read the same on any machine.
                options = options with { Seed = int.Parse(Value(), CultureInfo.InvariantCulture) };
                break;
            case "--data-dir":
                options = options with { DataDirectory = Value() };
                break;
            case "--scene":
                // Repeated --scene options add up, in the order given; for the other options that
                // take a value, the last one given wins.
                list.Add(Value());
                break;
            case "--per-scene":
                options = options with { GesturesPerScene = Positive(Value(), arg) };
                break;
            case "--bot-share":
                options = options with { BotShare = double.Parse(Value(), CultureInfo.InvariantCulture) };
                break;
            case "--roam":
                options = options with { Roams = true };
                break;
            case "--no-win-check":
                options = options with { CheckWins = false };
                break;
            case "--help":
                Console.WriteLine("""
                    Playroom soak: plays every scene headless with seeded random gestures and the bot's right moves.
                      --events N      gestures to play (default 100000)
                      --seed N        random seed (default 1)
                      --data-dir DIR  data folder (default: a new temporary one)
                      --scene NAME    a scene to visit (repeatable; default: the menu and every playable game)
                      --per-scene N   gestures per scene visit (default 2000)
                      --bot-share F   chance a turn is the bot's (default 0.25)
                      --roam          let the gestures go anywhere (the default takes them back to the boards of the game visited)
                      --no-win-check  skip the bot winning a level of each game afterwards
                    Exit 0 when clean (no exception, no error line, every game won afterwards), 1 otherwise, 2 for a bad command line.
                    """);
                // Leaves at once, so options after --help are not looked at and no soak is run.
                return 0;
            default:
                throw new FormatException($"unknown option '{arg}' (see --help)");
        }
    }
    catch (FormatException ex)
    {
        Console.Error.WriteLine($"soak: {ex.Message}");
        return 2;
    }
    catch (OverflowException)
    {
        // int.Parse throws this, not FormatException, for a whole number too big for an int, such
        // as 3000000000.
        Console.Error.WriteLine($"soak: the value of {arg} is out of range");
        return 2;
    }
}

// With no --scene, Scenes stays null, which stands for every registered scene; an empty list would
// not say the same.
if (list.Count > 0)
{
    options = options with { Scenes = list };
}

// An ArgumentException from the run counts as a bad command line and gives 2, keeping it apart
// from a soak that ran and found faults.
try
{
    var report = SoakRun.Run(options, Console.Out);
    Console.Write(report.Format());
    return report.Clean ? 0 : 1;
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine($"soak: {ex.Message}");
    return 2;
}

// Reads a count that must be at least 1. Zero or less throws FormatException, the same type as
// unreadable text, so the caller's one handler reports both.
static int Positive(string text, string option)
{
    var n = int.Parse(text, CultureInfo.InvariantCulture);
    return n > 0 ? n : throw new FormatException($"{option} must be a positive number");
}

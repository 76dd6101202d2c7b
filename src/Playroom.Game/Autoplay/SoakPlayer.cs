using System.Numerics;
using Playroom.Game.Kit.Bot;
using Playroom.Platform;

namespace Playroom.Game.Autoplay;

/// <summary>
/// The soak's finger: turns of seeded random gestures with turns of the bot's right moves mixed in, so a long run
/// both bangs on everything and wins levels (and so reaches the saves). A bot turn ends when the bot has won its
/// levels, finds nothing to do for a few seconds, or has had its share of frames; it always ends with the finger up.
/// </summary>
public sealed class SoakPlayer
{
    private const double BotStallSeconds = 6.0;
    private const int BotTurnFrames = 60 * 60;

    private readonly Engine _engine;
    private readonly Random _random;
    private readonly MonkeyGestures _monkey;
    private readonly Func<string?, IBotMoves?> _movesOf;
    private readonly double _botShare;
    private AutoplayBot? _bot;
    private int _botFrames;
    private bool _botPressed;
    private int _winsBefore;
    private Vector2 _rest;
    private bool _uncounted;

    /// <param name="gestures">Gestures to play in all (the monkey's and the bot's presses together).</param>
    /// <param name="botShare">The chance that a turn is the bot's (0: the monkey alone).</param>
    public SoakPlayer(Engine engine, int gestures, int seed, Func<string?, IBotMoves?> movesOf, double botShare = 0.25)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(movesOf);
        _engine = engine;
        _random = new Random(seed);
        _movesOf = movesOf;
        _botShare = Math.Clamp(botShare, 0.0, 1.0);
        GesturesLeft = Math.Max(0, gestures);
        _monkey = new MonkeyGestures(0, seed ^ 0x5eed, () => engine.ScreenSize);
        _rest = engine.ScreenSize / 2f;
    }

    public int GesturesLeft { get; private set; }

    public bool Finished => GesturesLeft == 0 && _monkey.Finished && _bot is null;

    /// <summary>Whether the monkey's gesture is played out and no bot turn is under way: the finger is free to wait.</summary>
    public bool BetweenGestures => _bot is null && _monkey.BetweenGestures;

    /// <summary>Presses the bot made (each one a gesture of the count).</summary>
    public long BotGestures { get; private set; }

    public long MonkeyGestures { get; private set; }

    /// <summary>Whether this frame's finger is the first press of a gesture (a bot press, or a monkey gesture's first).</summary>
    public bool GestureBegan { get; private set; }

    /// <summary>Levels the bot's turns won (a panel already up when a turn began is not counted).</summary>
    public int LevelsWon { get; private set; }

    /// <summary>The finger this frame in engine screen points (bottom-left origin); call once a frame before the step.</summary>
    public (Vector2 Screen, bool Pressed) Next()
    {
        GestureBegan = false;
        if (_bot is null && _monkey.BetweenGestures && _monkey.GesturesLeft == 0)
        {
            StartTurn();
        }

        if (_bot is { } bot)
        {
            var frame = bot.NextFrame() ?? new BotPointer(_rest, Pressed: false);
            if (_botFrames == 0)
            {
                _winsBefore = bot.LevelsWon;
            }

            if (frame.Pressed && !_botPressed)
            {
                GestureBegan = true;
                BotGestures++;
                GesturesLeft = Math.Max(0, GesturesLeft - 1);
            }

            _botPressed = frame.Pressed;
            _botFrames++;
            _rest = frame.Screen;
            if (!frame.Pressed && (bot.Finished || _botFrames >= BotTurnFrames || GesturesLeft == 0))
            {
                LevelsWon += Math.Max(0, bot.LevelsWon - _winsBefore);
                _bot = null;
            }

            return (frame.Screen, frame.Pressed);
        }

        _uncounted |= _monkey.BetweenGestures;
        if (_monkey.Next() is { } m)
        {
            GestureBegan = m.Pressed && _uncounted;
            _uncounted &= !m.Pressed;
            // The monkey's points are top-left based like a window's; the engine's screen is bottom-left based.
            _rest = new Vector2(m.At.X, _engine.ScreenSize.Y - m.At.Y);
            return (_rest, m.Pressed);
        }

        return (_rest, false);
    }

    private void StartTurn()
    {
        if (GesturesLeft == 0)
        {
            return;
        }

        // Off a board (the menu) the bot's turn is rarer: it always picks the first game there.
        var onGame = _movesOf(_engine.Scenes.Current) is not null;
        if (_random.NextDouble() < (onGame ? _botShare : _botShare / 4))
        {
            // The bot wins one to three levels in a row.
            var bot = new AutoplayBot(_engine, 1 + _random.Next(3), _movesOf, BotStallSeconds);
            _bot = bot;
            _botFrames = 0;
            _botPressed = false;
            _winsBefore = 0;
            return;
        }

        var turn = Math.Min(GesturesLeft, 5 + _random.Next(30));
        GesturesLeft -= turn;
        MonkeyGestures += turn;
        _monkey.Add(turn);
    }
}

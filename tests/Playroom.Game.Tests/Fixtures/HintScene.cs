/*
 * Sets up a small drag board on top of FlowScene to test the hinters of four games with the same
 * steps. Start picks the hinter by game name and gives it a hint object and an instruction clip.
 * BuildLevel then plays the generator's part and registers the pairs, and RightMove plays the part
 * of a piece dropped correctly. The hinters' pair and scheduling methods are called on their
 * concrete types, so several methods here switch over the type of Hinter. A new hinter has to be
 * added to each of those switches.
 */
using System.Numerics;
using Playroom.Game.Core.Hints;
using Playroom.Game.Games.ConnectPairs;
using Playroom.Game.Games.FeedAnimals;
using Playroom.Game.Games.Sorter;
using Playroom.Game.Games.WashingMachine;
using Playroom.Platform.Audio;
using Playroom.Platform.Events;
using Playroom.Platform.Hosting;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.Tweening;
using Playroom.Platform.UI;

namespace Playroom.Game.Tests.Fixtures;

/// <summary>
/// Serves as both the dragged piece and its target, so one class fits the pair types of all four
/// hinters.
/// </summary>
internal sealed class FixturePiece : Component, IHintPiece, IHintTarget, ICenteredHintTarget
{
    public bool Blocked;

    public RectTransform GetSpawnParent() => Rect!;

    public bool IsBlocked() => Blocked;

    /// <summary>
    /// Deliberately off the transform's position, so a test can tell whether a hinter aims at the
    /// centre or at the position.
    /// </summary>
    public Vector3 GetCenterPosition() => Transform.Position + new Vector3(0.5f, 0.5f, 0f);
}

/// <summary>
/// Raises nothing by itself: the tests and BuildLevel invoke its events in place of a real game.
/// </summary>
internal sealed class FixtureGame : Component, IGameGenerationEvents, IGameFinishedEvent
{
    public GameEvent onGameGeneratingStart { get; } = new();

    public GameEvent onCanProceedTutorial { get; } = new();

    public GameEvent onGameFinished { get; } = new();
}

/// <summary>A board with two pieces and their targets, one of the four drag hinters, its hint object and voice.</summary>
internal sealed class HintScene
{
    public static readonly AudioClip Instruction = new("instruction", "instruction.ogg", 3.5f);

    public required FlowScene Flow { get; init; }

    public required FixtureGame Game { get; init; }

    public required Hint Hint { get; init; }

    public required AudioSource Voice { get; init; }

    /// <summary>The device the voice plays on: what reached it, in order.</summary>
    public required RecordingSpeaker Speaker { get; init; }

    public required object Hinter { get; init; }

    public required FixturePiece[] Pieces { get; init; }

    public required FixturePiece[] Targets { get; init; }

    public required Sprite Picture { get; init; }

    public BaseHinter Base => (BaseHinter)Hinter;

    public Image Copy => Hint._clonedImage!;

    public Image Hand => Hint._handImage!;

    public static (HeadlessHost Host, HintScene Scene) Start(string game)
    {
        var host = new HeadlessHost();
        // Installed before the scene is built, so the recorder is in place before any voice can
        // play.
        var speaker = RecordingSpeaker.InstallOn(host.Engine);
        HintScene? scene = null;
        host.Start("Hints", e =>
        {
            var flow = FlowScene.Build(e, FixtureLevel.List(3));
            var fixture = flow.Game.AddComponent<FixtureGame>();
            var board = flow.Game.CreateChild("Board", ui: true);
            board.Rect!.SizeDelta = new Vector2(1920, 1080);
            var pieces = new FixturePiece[2];
            var targets = new FixturePiece[2];
            for (var i = 0; i < 2; i++)
            {
                var slot = board.CreateChild($"Slot{i}", ui: true);
                slot.Rect!.SizeDelta = new Vector2(200, 160);
                // Pieces sit at x = -600 and -300, targets at (400, -300) and (400, 200). All four
                // places differ, so a hint for the wrong pair shows in its position.
                slot.Rect.AnchoredPosition = new Vector2(-600 + (300 * i), 0);
                pieces[i] = slot.AddComponent<FixturePiece>();
                var target = board.CreateChild($"Target{i}", ui: true);
                target.Rect!.SizeDelta = new Vector2(200, 160);
                target.Rect.AnchoredPosition = new Vector2(400, -300 + (500 * i));
                targets[i] = target.AddComponent<FixturePiece>();
            }

            var hintObject = board.CreateChild("Hint", ui: true);
            var copy = hintObject.CreateChild("Copy", ui: true).AddComponent<Image>();
            var handImage = hintObject.CreateChild("Hand", ui: true).AddComponent<Image>();
            // The hand shrinks to 0.85 and back without end, 0.4 s each way. AutoPlay and AutoKill
            // are off, so the tween waits to be started and can be used again.
            var tapping = handImage.SceneObject.AddComponent<AuthoredTween>();
            (tapping.Kind, tapping.EndValue, tapping.Duration) = (AuthoredTweenKind.Scale, new Vector3(0.85f), 0.4f);
            (tapping.Loops, tapping.LoopType, tapping.AutoPlay, tapping.AutoKill) = (-1, LoopType.Yoyo, false, false);
            var hint = hintObject.AddComponent(new Hint(handImage, copy, tapping));
            var hinterObject = e.CreateObject("Hinter");
            // Any name other than the first three gives the washing machine's hinter, so a
            // misspelt game name doesn't fail here.
            BaseHinter hinter = game switch
            {
                "Sorter" => hinterObject.AddComponent<SorterHinter>(),
                "FeedAnimals" => hinterObject.AddComponent<FeedAnimalsHinter>(),
                "ConnectPairs" => hinterObject.AddComponent<ConnectPairsHinter>(),
                _ => hinterObject.AddComponent<WashingMachineHinter>(),
            };
            var voice = hinter.VoiceActingSource;
            hinter._localizedVoiceActingClip = Instruction;
            hinter.TakeHint(hint);
            scene = new HintScene
            {
                Flow = flow, Game = fixture, Hint = hint, Voice = voice, Speaker = speaker, Hinter = hinter, Pieces = pieces, Targets = targets,
                Picture = new Sprite("apple", "apple.png", 256, 256),
            };
        });
        // Runs one step, so the scene has been through a frame before a test uses it.
        host.Step();
        return (host, scene!);
    }

    /// <summary>Builds a level as a generator does: start event, board view, pairs forgotten and re-added.</summary>
    public void BuildLevel()
    {
        // The order follows a real build: the start event, the board view, then the pairs.
        // Revalidate must come before AddPair, or it would drop the new pairs and leave the hinter
        // with nothing to show.
        Game.onGameGeneratingStart.Invoke();
        Flow.Controller.GoToGame();
        Revalidate();
        foreach (var p in Pieces)
        {
            // RightMove leaves its piece blocked, so a rebuilt level has to free the pieces first.
            p.Blocked = false;
        }

        for (var i = 0; i < Pieces.Length; i++)
        {
            AddPair(Pieces[i], Targets[i]);
        }
    }

    /// <summary>A right move as the pieces make it: key 1, hint stopped, next one scheduled.</summary>
    public void RightMove(int piece)
    {
        // Blocked and the tutorial key are set before the scheduling, so the next hint is planned
        // with this piece already done and the first tutorial marked as seen.
        Pieces[piece].Blocked = true;
        Base.Engine.Preferences.SetInt(Base.GetFirstTutorialKey(), 1);
        Base.StopHint();
        Schedule();
    }

    public void Schedule()
    {
        switch (Hinter)
        {
            case SorterHinter h: h.TrySheduleHint(); break;
            case FeedAnimalsHinter h: h.TrySheduleHint(); break;
            case ConnectPairsHinter h: h.TrySheduleHint(); break;
            case WashingMachineHinter h: h.TrySheduleHint(); break;
        }
    }

    /// <summary>
    /// The washing machine's hint ends at the target's centre, the others at its position. For a
    /// target at (x, y) that is (x + 0.5, y + 0.5) against (x, y).
    /// </summary>
    public Vector3 TargetOf(int i) => Hinter is WashingMachineHinter ? Targets[i].GetCenterPosition() : Targets[i].Transform.Position;

    /// <summary>
    /// The fallback of -1 can't be mistaken for an empty list of pairs.
    /// </summary>
    public int PairCount => Hinter switch
    {
        SorterHinter h => h._pairs.Count,
        FeedAnimalsHinter h => h._pairs.Count,
        ConnectPairsHinter h => h._pairs.Count,
        WashingMachineHinter h => h._pairs.Count,
        _ => -1,
    };

    private void Revalidate()
    {
        switch (Hinter)
        {
            case SorterHinter h: h.Revalidate(); break;
            case FeedAnimalsHinter h: h.Revalidate(); break;
            case ConnectPairsHinter h: h.Revalidate(); break;
            case WashingMachineHinter h: h.Revalidate(); break;
        }
    }

    /// <summary>
    /// Each hinter takes its own pair type, though all are built from the same piece, picture and
    /// target.
    /// </summary>
    private void AddPair(FixturePiece piece, FixturePiece target)
    {
        switch (Hinter)
        {
            case SorterHinter h: h.AddDraggableObject(new SorterHintPair(piece, Picture, target)); break;
            case FeedAnimalsHinter h: h.AddDraggableObject(new FeedAnimalsHintPair(piece, Picture, target)); break;
            case ConnectPairsHinter h: h.AddDraggableObject(new ConnectPairsHintPair(piece, Picture, target)); break;
            case WashingMachineHinter h: h.AddDraggableObject(new WashinhMachinemHintPair(piece, Picture, target)); break;
        }
    }
}

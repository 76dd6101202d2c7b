using System.Security.Cryptography;
using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Hints;
using Playroom.Game.Core.LevelComplete;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Mascot;
using Playroom.Game.Tests.Scenes;
using Playroom.Platform;
using Playroom.Platform.Animation;
using Playroom.Platform.Audio;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Tests.Kit;

/// <summary>
/// A game's scene in a headless host, watched frame by frame from outside, the way a child would notice it: which
/// sounds start and which still sound, whether a hint shows, which of the kit's views are up, what the mascot is
/// set to, which files of the data folder change and which events are logged. Found by type and the kit's names,
/// so it watches any game of the list.
/// </summary>
internal sealed class LevelWatch : IDisposable
{
    private readonly Speaker _speaker = new();
    private readonly List<SceneObject> _hints = [];
    private readonly HashSet<string> _idles = [];
    private readonly HashSet<string> _tapClips = [];
    private TrackEntry? _lastMascotEntry;

    public LevelWatch(string scene)
    {
        Run = new SceneRun(scene, beforeLoad: e => e.Audio.Backend = _speaker);
        Controller = Run.One<BaseSceneController>();
        Loader = Run.One<BaseLevelLoader>();
        Mascot = Run.One<MainCharacterController>();
        Panel = Run.One<LevelCompletePanel>();
        Hinter = Engine.FindAll<BaseHinter>(includeInactive: true).Single(h => h is not LevelMapHinter);
        Blocker = Named("BlockingImage").Single();
        Back = Named("ToLevelMap").Single().GetComponent<Button>()!;
        _hints.AddRange(Named("Hint").Concat(Named("TapHint")));
        foreach (var entry in Mascot._animationsData)
        {
            if (entry.Type == AnimationType.Idle)
            {
                _idles.Add(entry.Clip.ToString());
            }
        }

        // The clicks of taps on buttons: heard after the tap, whatever the tap starts or leaves.
        foreach (var source in Engine.FindAll<AudioSource>(includeInactive: true))
        {
            if (source.SceneObject.Name.StartsWith("TapSound ", StringComparison.Ordinal) && source.Clip is { } clip)
            {
                _tapClips.Add(clip.Name);
            }
        }

        Loader.onLevelLoading.AddListener(_ => DealtAt = Frame);
    }

    public SceneRun Run { get; }

    public Engine Engine => Run.Engine;

    public BaseSceneController Controller { get; }

    public BaseLevelLoader Loader { get; }

    public MainCharacterController Mascot { get; }

    public LevelCompletePanel Panel { get; }

    public BaseHinter Hinter { get; }

    public SceneObject Blocker { get; }

    /// <summary>The board's back-to-the-map button.</summary>
    public Button Back { get; }

    /// <summary>Frames stepped since the watch began.</summary>
    public int Frame { get; private set; }

    /// <summary>The frame of the last deal (the loader's level start).</summary>
    public int DealtAt { get; private set; } = -1;

    /// <summary>Sounds that reached the device: the frame they started in and the clip (tap clicks left out).</summary>
    public List<(int Frame, string Clip)> Starts { get; } = [];

    /// <summary>Frames at which some hint was up.</summary>
    public List<int> HintFrames { get; } = [];

    /// <summary>The kit's views each frame, as a short word (which of map, board, buttons, panel, blocker are up).</summary>
    public List<(int Frame, string Views)> ViewChanges { get; } = [];

    /// <summary>Every animation other than an idle the mascot was set to, with its frame.</summary>
    public List<(int Frame, string Clip)> MascotActions { get; } = [];

    public string Views =>
        string.Concat(
            Flag(Controller._levelMap, "map "),
            Flag(Controller._game, "board "),
            Flag(Controller._buttonsPanel, "back "),
            Flag(Controller._levelComplete, "complete "),
            Flag(Panel._panel?.SceneObject, "panel "),
            Flag(Blocker, "blocked"));

    public bool HintShown => _hints.Any(h => !h.IsDestroyed && h.ActiveInHierarchy);

    /// <summary>Clips the device still plays of the voices started after frame <paramref name="from"/> up to <paramref name="to"/> (tap clicks left out).</summary>
    public List<string> Sounding(int from, int to) =>
        _speaker.Playing.Where(v => v.Frame > from && v.Frame <= to && !_tapClips.Contains(v.Clip)).Select(v => v.Clip).ToList();

    public string TutorialKey => Hinter._firstTutorialKey;

    /// <summary>The data folder's files and a hash of each.</summary>
    public Dictionary<string, string> Files()
    {
        var dir = Run.Host.DataDirectory;
        return Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(dir, f), f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))));
    }

    /// <summary>Lines of logged usage events written after game time <paramref name="time"/>.</summary>
    public List<string> EventsAfter(double time) =>
        Engine.Log.Entries.Where(e => e.Time > time && e.Message.StartsWith("Logged an event", StringComparison.Ordinal)).Select(e => e.Message).ToList();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Run.Step();
            Frame++;
            _speaker.Frame = Frame;
            Observe();
        }
    }

    public void RunFor(double seconds) => Step((int)Math.Round(seconds * 60));

    public bool StepUntil(Func<bool> condition, double timeoutSeconds)
    {
        for (var i = 0; i < timeoutSeconds * 60; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public void Dispose() => Run.Dispose();

    private static string Flag(SceneObject? view, string word) => view is { IsDestroyed: false, ActiveSelf: true } ? word : string.Empty;

    private IEnumerable<SceneObject> Named(string name)
    {
        var found = new List<SceneObject>();
        foreach (var root in Engine.Roots)
        {
            Walk(root);
        }

        return found;

        void Walk(SceneObject obj)
        {
            if (obj.Name == name)
            {
                found.Add(obj);
            }

            foreach (var child in obj.Children)
            {
                Walk(child);
            }
        }
    }

    private void Observe()
    {
        foreach (var (frame, clip) in _speaker.TakeStarts())
        {
            if (!_tapClips.Contains(clip))
            {
                Starts.Add((frame, clip));
            }
        }

        if (HintShown)
        {
            HintFrames.Add(Frame);
        }

        var views = Views;
        if (ViewChanges.Count == 0 || ViewChanges[^1].Views != views)
        {
            ViewChanges.Add((Frame, views));
        }

        var entry = Mascot._animationState?.GetCurrent(0);
        if (entry is not null && !ReferenceEquals(entry, _lastMascotEntry) && !_idles.Contains(entry.Animation.Name))
        {
            MascotActions.Add((Frame, entry.Animation.Name));
        }

        _lastMascotEntry = entry;
    }

    /// <summary>A sound device that notes when each clip started and which still play.</summary>
    private sealed class Speaker : IAudioBackend
    {
        private readonly Dictionary<int, (int Frame, string Clip)> _playing = [];
        private readonly List<(int Frame, string Clip)> _starts = [];
        private int _next;

        public int Frame { get; set; }

        public IEnumerable<(int Frame, string Clip)> Playing => _playing.Values;

        public List<(int Frame, string Clip)> TakeStarts()
        {
            var starts = _starts.ToList();
            _starts.Clear();
            return starts;
        }

        // Voices start inside a step, before the watch counts it.
        public int StartVoice(AudioClip clip, float gain, bool loop)
        {
            _starts.Add((Frame + 1, clip.Name));
            _playing[++_next] = (Frame + 1, clip.Name);
            return _next;
        }

        public void StopVoice(int voice) => _playing.Remove(voice);

        public void SetVoiceGain(int voice, float gain)
        {
        }

        public bool IsVoicePlaying(int voice) => _playing.ContainsKey(voice);
    }
}

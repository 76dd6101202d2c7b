using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Playroom.Desktop.Diagnostics;

/// <summary>
/// Frame statistics for <c>--frame-report</c>: how long each frame's work took (the pacing wait left out),
/// how much of it was the engine's own step and draw list, how much process CPU the run used, and how many
/// frames were skipped because nothing changed.
/// </summary>
internal sealed class FrameReport
{
    private readonly List<double> _frameMs = [];
    private readonly List<double> _engineMs = [];
    private readonly List<double> _redrawn = [];
    private readonly List<double> _presentCpuMs = [];
    private readonly List<double> _textureChanges = [];
    private readonly List<double> _wholeCpuMs = [];
    private readonly List<double> _partsCpuMs = [];
    private int _overKept;
    private readonly Stopwatch _wall = new();
    private TimeSpan _cpuStart;
    private int _skipped;
    private FrameAllocations _allocated;
    private long _allocatedLoop;

    public int Frames => _frameMs.Count;

    /// <summary>Frames that were drawn and shown (not skipped as unchanged).</summary>
    public int Presents => Frames - Skipped;

    public int Skipped => _skipped;

    public bool Started { get; private set; }

    /// <summary>Milliseconds from the process start to the first presented frame, when known.</summary>
    public double? FirstFrameMs { get; set; }

    public void Start()
    {
        Started = true;
        _cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
        _wall.Restart();
    }

    /// <param name="allocations">What the session's frame allocated, by part.</param>
    /// <param name="loopBytes">What the whole turn of the frame loop allocated (the session's frame and the host around it).</param>
    /// <param name="redrawnShare">For a presented frame, the share of the screen drawn again (0 to 1).</param>
    /// <param name="cpuMs">Process CPU (every thread, the GL driver's included) that the frame's turn of the loop used.</param>
    /// <param name="textureChanges">For a presented frame, how often drawing it changed texture.</param>
    /// <param name="overKept">For a presented frame, whether its lower items were copied from kept pixels rather than drawn.</param>
    public void Add(double frameMs, double engineMs, bool skipped, FrameAllocations allocations = default, long loopBytes = 0, double redrawnShare = 1.0, double cpuMs = 0.0, int textureChanges = 0, bool overKept = false)
    {
        _allocated = new FrameAllocations(
            _allocated.Input + allocations.Input,
            _allocated.Step + allocations.Step,
            _allocated.DrawList + allocations.DrawList,
            _allocated.Paint + allocations.Paint);
        _allocatedLoop += loopBytes;
        _frameMs.Add(frameMs);
        _engineMs.Add(engineMs);
        if (skipped)
        {
            _skipped++;
        }
        else
        {
            _redrawn.Add(redrawnShare);
            _presentCpuMs.Add(cpuMs);
            if (redrawnShare > 0)
            {
                _textureChanges.Add(textureChanges);
                (redrawnShare >= 1.0 ? _wholeCpuMs : _partsCpuMs).Add(cpuMs);
            }

            _overKept += overKept ? 1 : 0;
        }
    }

    public string Format(string title)
    {
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - _cpuStart).TotalMilliseconds;
        var wall = _wall.Elapsed.TotalMilliseconds;
        var frames = Math.Max(1, Frames);
        var sorted = _frameMs.Order().ToArray();
        var engine = _engineMs.Sum();
        var cpuPerFrame = cpu / frames;
        var sb = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        sb.AppendLine(c, $"frame report: {title}");
        sb.AppendLine(c, $"  frames               {Frames} in {wall / 1000.0:0.00} s of wall time");
        sb.AppendLine(c, $"  frame time ms        p50 {Percentile(sorted, 0.50):0.000}  p95 {Percentile(sorted, 0.95):0.000}  p99 {Percentile(sorted, 0.99):0.000}  max {(sorted.Length > 0 ? sorted[^1] : 0):0.000}");
        sb.AppendLine(c, $"  process CPU          {cpuPerFrame:0.000} ms per frame, {100.0 * cpu / Math.Max(1.0, wall):0.00} % of one core");
        sb.AppendLine(c, $"  engine step+list     {engine / frames:0.0000} ms per frame, {100.0 * engine / Math.Max(1e-9, cpu):0.00} % of the frame CPU");
        sb.AppendLine(c, $"  skipped (unchanged)  {Skipped} of {Frames} frames, {100.0 * Skipped / frames:0.0} %");
        var presentCpu = _presentCpuMs.Order().ToArray();
        sb.AppendLine(c, $"  CPU per present      median {Percentile(presentCpu, 0.50):0.000} ms, p95 {Percentile(presentCpu, 0.95):0.000} ms, whole run {cpu / Math.Max(1, Presents):0.000} ms ({Presents} presents, {Presents / Math.Max(1e-9, wall / 1000.0):0.0} a second)");
        // What the p95 is made of: whole frames cost layers of the whole window, parts only their rectangles.
        var whole = _wholeCpuMs.Order().ToArray();
        var parts = _partsCpuMs.Order().ToArray();
        sb.AppendLine(c, $"  by kind              whole {whole.Length} ({100.0 * whole.Length / Math.Max(1, Presents):0.0} %): median {Percentile(whole, 0.50):0.000}, p95 {Percentile(whole, 0.95):0.000} ms; in parts {parts.Length}: median {Percentile(parts, 0.50):0.000}, p95 {Percentile(parts, 0.95):0.000} ms; over kept pixels {_overKept}");
        var redrawn = _redrawn.Order().ToArray();
        sb.AppendLine(c, $"  redrawn: {100.0 * Percentile(redrawn, 0.50):0.0} % of the screen per frame (median), {100.0 * Percentile(redrawn, 0.95):0.0} % (p95)");
        var changes = _textureChanges.Order().ToArray();
        sb.AppendLine(c, $"  texture changes      median {Percentile(changes, 0.50):0}, p95 {Percentile(changes, 0.95):0}, max {(changes.Length > 0 ? changes[^1] : 0):0} per frame drawn");
        var n = (double)frames;
        sb.AppendLine(c, $"  managed allocation per frame  {_allocatedLoop / n:0} bytes for the whole frame; input {_allocated.Input / n:0}, engine step {_allocated.Step / n:0}, draw list {_allocated.DrawList / n:0}, paint {_allocated.Paint / n:0}");
        if (FirstFrameMs is { } first)
        {
            sb.AppendLine(c, $"  start-up             first frame {first:0} ms after the process started");
        }

        using var self = Process.GetCurrentProcess();
        sb.AppendLine(c, $"  resident memory      {self.WorkingSet64 / 1048576.0:0.0} MB now, {self.PeakWorkingSet64 / 1048576.0:0.0} MB at peak");
        return sb.ToString();
    }

    private static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0)
        {
            return 0;
        }

        var index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}


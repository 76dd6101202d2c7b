using System.Numerics;
using Playroom.Platform.Events;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.Animation;

/// <summary>
/// Plays keyframe clips on this object and its descendants, one clip at a time, advanced by the frame clock.
/// A non-looping clip stops on its last frame and raises <see cref="Finished"/> with the clip's name.
/// </summary>
public sealed class ClipPlayer : Component
{
    // Targets by relative path; reset on clone so a copy drives its own subtree.
    private Dictionary<string, SceneObject?> _targets = new(StringComparer.Ordinal);
    private HashSet<string> _warned = new(StringComparer.Ordinal);

    public List<AnimationClip> Clips { get; } = [];

    /// <summary>Clip played when the object is created; the first clip when unset.</summary>
    public string? DefaultClip { get; set; }

    /// <summary>Plays <see cref="DefaultClip"/> when the object is created (its clips must be set by then).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The clip last played, sampled or rewound; null before any.</summary>
    public AnimationClip? Current { get; private set; }

    /// <summary>Time in <see cref="Current"/>, in seconds.</summary>
    public float Time { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Raised with the clip's name when a non-looping clip reaches its end while playing.</summary>
    public GameEvent<string> Finished { get; } = new();

    public AnimationClip? GetClip(string name)
    {
        foreach (var c in Clips)
        {
            if (c.Name == name)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Length of the named clip in seconds; 0 (and a log line) when there is none.</summary>
    public float GetLength(string name) => Resolve(name)?.Length ?? 0f;

    /// <summary>Plays the named clip from its start, stopping whatever played before, and applies its first frame.</summary>
    public bool Play(string name)
    {
        var clip = Resolve(name);
        if (clip is null)
        {
            return false;
        }

        Current = clip;
        Time = 0f;
        IsPlaying = true;
        Apply(clip, 0f);
        return true;
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play()
    {
        var clip = DefaultOrFirst();
        return clip is not null && Play(clip.Name);
    }

    /// <summary>Stops playing; the pose stays where it is.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Puts the current (or default) clip back to time 0 and applies that frame; playing state is kept.</summary>
    public void Rewind()
    {
        var clip = Current ?? DefaultOrFirst();
        if (clip is null)
        {
            return;
        }

        Current = clip;
        Time = 0f;
        Apply(clip, 0f);
    }

    /// <summary>Applies the pose of the named clip at <paramref name="time"/> without playing it.</summary>
    public void Sample(string name, float time)
    {
        var clip = Resolve(name);
        if (clip is null)
        {
            return;
        }

        if (!ReferenceEquals(clip, Current))
        {
            IsPlaying = false;
        }

        Current = clip;
        Time = time;
        Apply(clip, time);
    }

    protected internal override void OnCreated()
    {
        if (PlayOnAwake && DefaultOrFirst() is { } clip)
        {
            Play(clip.Name);
        }
    }

    protected internal override void OnFrame()
    {
        if (!IsPlaying || Current is not { } clip)
        {
            return;
        }

        var length = clip.Length;
        Time += Engine.Clock.DeltaTime;
        if (clip.Loop)
        {
            if (length > 0f)
            {
                Time %= length;
            }

            Apply(clip, Time);
            return;
        }

        if (Time < length)
        {
            Apply(clip, Time);
            return;
        }

        Time = length;
        IsPlaying = false;
        Apply(clip, length);
        Finished.Invoke(clip.Name);
    }

    protected internal override void OnClonedFrom(Component template, CloneMap map)
    {
        _targets = new Dictionary<string, SceneObject?>(StringComparer.Ordinal);
        _warned = new HashSet<string>(StringComparer.Ordinal);
    }

    private AnimationClip? DefaultOrFirst() =>
        DefaultClip is { } name ? GetClip(name) : Clips.Count > 0 ? Clips[0] : null;

    private AnimationClip? Resolve(string name)
    {
        var clip = GetClip(name);
        if (clip is null && _warned.Add("clip:" + name))
        {
            Engine.Log.Warning($"ClipPlayer on {SceneObject.Path}: no clip named '{name}'.");
        }

        return clip;
    }

    private SceneObject? Target(string path)
    {
        if (path.Length == 0)
        {
            return SceneObject;
        }

        if (_targets.TryGetValue(path, out var cached) && cached is { IsDestroyed: false } && IsBelowSelf(cached))
        {
            return cached;
        }

        var found = SceneObject.Find(path);
        _targets[path] = found;
        if (found is null && _warned.Add("path:" + path))
        {
            Engine.Log.Warning($"ClipPlayer on {SceneObject.Path}: no object at '{path}'.");
        }

        return found;
    }

    private bool IsBelowSelf(SceneObject obj)
    {
        for (var p = obj.Parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, SceneObject))
            {
                return true;
            }
        }

        return false;
    }

    private void Apply(AnimationClip clip, float time)
    {
        foreach (var curve in clip.Curves)
        {
            if (Target(curve.Path) is not { } target)
            {
                continue;
            }

            var v = curve.Evaluate(time);
            var t = target.Transform;
            switch (curve.Property)
            {
                case AnimatedProperty.PositionX:
                    t.LocalPosition = t.LocalPosition with { X = v };
                    break;
                case AnimatedProperty.PositionY:
                    t.LocalPosition = t.LocalPosition with { Y = v };
                    break;
                case AnimatedProperty.PositionZ:
                    t.LocalPosition = t.LocalPosition with { Z = v };
                    break;
                case AnimatedProperty.RotationZ:
                    {
                        var e = t.LocalEulerAngles;
                        t.LocalRotation = Vectors.FromEuler(new Vector3(e.X, e.Y, v));
                        break;
                    }

                case AnimatedProperty.ScaleX:
                    t.LocalScale = t.LocalScale with { X = v };
                    break;
                case AnimatedProperty.ScaleY:
                    t.LocalScale = t.LocalScale with { Y = v };
                    break;
                case AnimatedProperty.ScaleZ:
                    t.LocalScale = t.LocalScale with { Z = v };
                    break;
                case AnimatedProperty.Scale:
                    t.LocalScale = new Vector3(v);
                    break;
                case AnimatedProperty.Alpha:
                    if (target.GetComponent<IColored>() is { IsDestroyed: false } colored)
                    {
                        colored.Color = colored.Color.WithAlpha(v);
                    }
                    else if (_warned.Add("alpha:" + curve.Path))
                    {
                        Engine.Log.Warning($"ClipPlayer on {SceneObject.Path}: '{curve.Path}' has nothing coloured to fade.");
                    }

                    break;
                case AnimatedProperty.Active:
                    target.SetActive(v >= 0.5f);
                    break;
            }
        }
    }
}

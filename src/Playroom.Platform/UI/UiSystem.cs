using Playroom.Platform.Scenes;

namespace Playroom.Platform.UI;

/// <summary>
/// Canvas sizing and layout, brought up to date just before the frame is drawn (the end of each step): root canvases
/// follow the screen and camera, then layout groups place their children, outer groups before inner ones.
/// </summary>
public sealed class UiSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = [];
    private readonly List<LayoutGroup> _groups = [];
    private readonly List<int> _depths = [];

    internal UiSystem(Engine engine)
    {
        _engine = engine;
    }

    internal Engine Engine => _engine;

    /// <summary>The first enabled root canvas (the one whose scale sets the drag threshold), or null.</summary>
    public Canvas? MainCanvas
    {
        get
        {
            foreach (var c in _canvases)
            {
                if (c.IsActiveAndEnabled && c.IsRootCanvas)
                {
                    return c;
                }
            }

            return null;
        }
    }

    /// <summary>Lays out the groups on <paramref name="rect"/>'s object, below it and the group it sits in, now.</summary>
    public void ForceRebuild(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        foreach (var c in _canvases)
        {
            c.Refresh();
        }

        if (rect.SceneObject.Parent?.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } outer)
        {
            outer.Layout();
        }

        foreach (var group in rect.SceneObject.GetComponentsInChildren<LayoutGroup>())
        {
            if (group.IsActiveAndEnabled)
            {
                group.Layout();
            }
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(LayoutGroup group)
    {
        if (!_groups.Contains(group))
        {
            _groups.Add(group);
        }
    }

    internal void Unregister(LayoutGroup group) => _groups.Remove(group);

    internal void BeforeDraw()
    {
        for (var i = 0; i < _canvases.Count; i++)
        {
            if (_canvases[i].IsActiveAndEnabled)
            {
                _canvases[i].Refresh();
            }
        }

        if (_groups.Count == 0)
        {
            return;
        }

        // Outer groups first: an inner group's rectangle is only right once its parent placed it.
        SortByDepth();
        for (var i = 0; i < _groups.Count; i++)
        {
            var group = _groups[i];
            if (group.IsActiveAndEnabled)
            {
                try
                {
                    group.Layout();
                }
                catch (Exception ex)
                {
                    _engine.ReportException(ex, $"{group} layout");
                }
            }
        }
    }

    private void SortByDepth()
    {
        _depths.Clear();
        foreach (var g in _groups)
        {
            var depth = 0;
            for (var o = g.SceneObject.Parent; o is not null; o = o.Parent)
            {
                depth++;
            }

            _depths.Add(depth);
        }

        // Insertion sort: tiny, allocation-free and stable.
        for (var i = 1; i < _groups.Count; i++)
        {
            var g = _groups[i];
            var d = _depths[i];
            var j = i - 1;
            while (j >= 0 && _depths[j] > d)
            {
                _groups[j + 1] = _groups[j];
                _depths[j + 1] = _depths[j];
                j--;
            }

            _groups[j + 1] = g;
            _depths[j + 1] = d;
        }
    }
}

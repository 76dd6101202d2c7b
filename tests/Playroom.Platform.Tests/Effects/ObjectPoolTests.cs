/*
 * Checks ObjectPool: when it makes items, which callbacks it runs and in what order, and how it
 * counts active and idle items. Most tests use a Journal, whose callbacks number the items and
 * write down each get, release and destroy. The last test pools real scene objects, which can be
 * destroyed behind the pool's back.
 */
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Effects;
using Playroom.Platform.Hosting;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.Tests.Effects;

public class ObjectPoolTests
{
    private sealed class Item
    {
        public int Id;
        public bool Idle;
    }

    /// <summary>
    /// Made doubles as the id source, so ids start at 1 and follow the order of creation.
    /// </summary>
    private sealed class Journal
    {
        public int Made;
        public List<string> Lines { get; } = [];

        public ObjectPool<Item> Pool(int capacity, int maxSize, Log? log = null) => new(
            () => new Item { Id = ++Made },
            i =>
            {
                i.Idle = false;
                Lines.Add($"get {i.Id}");
            },
            i =>
            {
                i.Idle = true;
                Lines.Add($"release {i.Id}");
            },
            i => Lines.Add($"destroy {i.Id}"),
            capacity,
            maxSize,
            log);
    }

    [Fact]
    public void Default_capacity_is_made_idle_on_first_use_and_reused_before_making_more()
    {
        var j = new Journal();
        var pool = j.Pool(capacity: 3, maxSize: 5);
        Assert.Equal(0, j.Made);

        var a = pool.Get();
        // The first Get fills the pool to its capacity of 3 and hands out one, leaving two idle.
        // Creating the pool made nothing.
        Assert.Equal(3, j.Made);
        Assert.False(a.Idle);
        Assert.Equal((1, 2), (pool.CountActive, pool.CountInactive));

        var b = pool.Get();
        var c = pool.Get();
        // The three prepared items are all in use, so this call has to make a fourth.
        var d = pool.Get();
        Assert.Equal(4, j.Made);
        Assert.Equal(4, d.Id);
        Assert.Equal(4, new[] { a.Id, b.Id, c.Id, d.Id }.Distinct().Count());
        Assert.Equal((4, 0), (pool.CountActive, pool.CountInactive));

        pool.Release(b);
        Assert.True(b.Idle);
        Assert.Same(b, pool.Get());
    }

    [Fact]
    public void Items_released_beyond_max_size_are_destroyed()
    {
        var j = new Journal();
        var pool = j.Pool(capacity: 0, maxSize: 2);
        // The maximum of 2 limits idle items, not active ones, so four can be out at once.
        var items = Enumerable.Range(0, 4).Select(_ => pool.Get()).ToList();
        j.Lines.Clear();
        items.ForEach(pool.Release);
        // The release callback runs even for an item that is then destroyed because two are
        // already idle.
        Assert.Equal(["release 1", "release 2", "release 3", "destroy 3", "release 4", "destroy 4"], j.Lines);
        Assert.Equal((0, 2, 2), (pool.CountActive, pool.CountInactive, pool.CountAll));
    }

    [Fact]
    public void Double_release_is_logged_and_ignored()
    {
        var log = new Log();
        var j = new Journal();
        var pool = j.Pool(capacity: 0, maxSize: 10, log);
        var a = pool.Get();
        pool.Release(a);
        pool.Release(a);
        Assert.True(log.Contains("released to its pool twice"));
        Assert.Equal(1, pool.CountInactive);
        Assert.Same(a, pool.Get());
        // Had the second release been stored, both calls would hand the same item to two users.
        Assert.NotSame(a, pool.Get());
    }

    [Fact]
    public void Idle_scene_objects_destroyed_elsewhere_are_skipped()
    {
        using var host = new HeadlessHost();
        var e = host.Engine;
        var pool = new ObjectPool<SceneObject>(() => e.CreateObject("Ball"), o => o.SetActive(true), o => o.SetActive(false), o => o.Destroy(), 2, 10);
        var a = pool.Get();
        pool.Release(a);
        a.Destroy();
        host.Step();
        // Two items were idle and one is now destroyed, so one of these calls gets the survivor
        // and the other a new object.
        var b = pool.Get();
        var c = pool.Get();
        Assert.False(b.IsDestroyed);
        Assert.False(c.IsDestroyed);
        Assert.True(b.ActiveSelf);
        Assert.Equal(2, pool.CountActive);
        Assert.Equal(0, pool.CountInactive);
    }
}

using Playroom.Platform.Effects;
using Playroom.Platform.Scenes;
using Playroom.Platform.Services;

namespace Playroom.Game.Core.LevelComplete;

/// <summary>Sends balloons up from random spawn points, five a second, each with a random look and size, from a pool.</summary>
public class BallsBuilder(RectTransform spawnParent, Ball ballPrefab) : Component
{
    private const string SpawnBallTimer = "SpawnBall";
    private const float _topBorder = 1100f;

    public RectTransform[] _spawnTransforms = [];

    public readonly RectTransform _spawnParent = spawnParent;

    public readonly Ball _ballPrefab = ballPrefab;

    public FlyingObjectsSet? _flyingObjectsSet;

    /// <summary>Size bonus range, percent, both ends inclusive.</summary>
    public int _minBallSize;

    public int _maxBallSize = 20;

    /// <summary>Starting capacity of the pool's idle store.</summary>
    public int _minBallsCount = 15;

    /// <summary>Most idle balloons kept; one returned beyond that is destroyed.</summary>
    public int _maxBallsCount = 25;

    /// <summary>Rise time range in seconds, both ends inclusive.</summary>
    public float _speedMin = 1.33f;

    public float _speedMax = 4.0f;

    public bool isValidated;

    private FlyingObjectSpriteColor[]? _flyingObjectsData;

    public ObjectPool<Ball>? _ballsPool;

    public RandomSource _rand = RandomSource.FromPlatform();

    /// <summary>Balloons taken from the pool and not yet handed back.</summary>
    private readonly List<Ball> _out = [];

    public void Play()
    {
        if (!Validate())
        {
            return;
        }

        if (_ballsPool is null)
        {
            InitializePool();
        }

        SceneObject.SetActive(true);
        InvokeRepeating(SpawnBallTimer, SpawnBall, 0.01f, 0.2f);
    }

    /// <summary>Stops spawning and puts the balloons still out back in the pool.</summary>
    public void Stop()
    {
        if (!isValidated)
        {
            return;
        }

        CancelInvoke();

        // The level's end kills the rise that would have handed them back: left out, each showing would leave its
        // last balloons hidden under the view and make new ones for the next.
        for (var i = _out.Count - 1; i >= 0; i--)
        {
            _out[i].Recall();
        }

        _out.Clear();
        SceneObject.SetActive(false);
    }

    private bool Validate()
    {
        string? problem = null;
        if (_flyingObjectsSet is null)
        {
            problem = "No flying objects set is provided for BallsBuilder in LevelComplete!";
        }
        else if (_flyingObjectsSet.FlyingObjects is null)
        {
            problem = "No flying objects are provided in FlyingObjectsSet in LevelComplete objects set!";
        }
        else if (_flyingObjectsSet.FlyingObjects.Length == 0)
        {
            problem = "No flying object array is provided in FlyingObjectsSet in LevelComplete objects set!";
        }
        else if (_spawnTransforms.Length == 0)
        {
            problem = $"{Name}: the balloon template, its parent or the spawn points are not set; no balloons fly.";
        }

        isValidated = problem is null;
        if (problem is not null)
        {
            Engine.Log.Error(problem);
        }

        return isValidated;
    }

    private void InitializePool()
    {
        if (!isValidated)
        {
            return;
        }

        InitializeFlyingObjectsSet();
        _ballsPool = new ObjectPool<Ball>(
            create: () => Engine.Clone(_ballPrefab.SceneObject, _spawnParent.SceneObject).GetComponent<Ball>()!,
            onGet: OnGetBall,
            onRelease: ball =>
            {
                _out.Remove(ball);
                ball.SceneObject.SetActive(false);
            },
            onDestroy: static ball => ball.SceneObject.Destroy(),
            defaultCapacity: _minBallsCount,
            maxSize: Math.Max(1, _maxBallsCount),
            log: Engine.Log);
    }

    private void InitializeFlyingObjectsSet() => _flyingObjectsData = _flyingObjectsSet!.FlyingObjects;

    private void OnGetBall(Ball ball)
    {
        var data = _flyingObjectsData!;
        var look = data[_rand.NextInt(0, data.Length)];
        var size = _rand.NextInt(_minBallSize, _maxBallSize + 1);
        var lifeTime = Engine.Randomness.NextFloat(_speedMin, _speedMax);
        ball.Initialize(_ballsPool!, look.GetData(), size, _topBorder, lifeTime);
    }

    private void SpawnBall()
    {
        if (_ballsPool is null)
        {
            return;
        }

        var ball = _ballsPool.Get();
        _out.Add(ball);
        var spawn = _spawnTransforms[Engine.Randomness.NextInt(0, _spawnTransforms.Length)];
        if (spawn is not null)
        {
            // The rise reads its start on its first tick, so it starts from here.
            ball.Transform.Position = spawn.Position;
        }
    }
}

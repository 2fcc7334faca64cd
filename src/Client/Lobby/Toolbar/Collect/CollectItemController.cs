/*
 * Runs a flight of pictures from one point to another and tells its owner how it goes through
 * three callbacks. The owner sets the callbacks first, then calls CollectItem, which spawns pooled
 * items and gives each a burst tween followed by a homing tween. Arrive handles each landing, and
 * the landing that empties _inFlight calls Complete. OnUpdate is the fallback: when the time
 * allowed runs out, it destroys what is still flying and completes. Complete drops the callbacks,
 * so they must be set anew for each flight.
 */
namespace Brivox.Trumvale;

/// <summary>Bursts a handful of item pictures over the screen, then draws them in to a counter. One flight at a time.</summary>
[SaysWhenDue]
public abstract class CollectItemController : Component
{
    private const int PoolSize = 20;
    private const float BurstReach = 0.35f;
    private const float SlowestSpeed = 4;
    private const int ArrivalVibration = 7;

    private readonly List<Node> _inFlight = [];
    private Action? _startCallback;
    private Action<long>? _collectedItemCallback;
    private Action? _completedCollectCallback;
    private float _timeReleaseCollect;
    private bool _sfxPlayed;

    public required Func<Node> CollectItemTemplate { get; init; }
    public float StartScale { get; init; } = 0.3f;
    public float CollectScale { get; init; } = 1;

    /// <summary>Whether the items spin with their speed.</summary>
    public bool RotateAnim { get; init; }
    public IReadOnlyList<string> SoundFx { get; init; } = [];
    public bool PlaySFXOnce { get; init; }

    /// <summary>Played on the counter at each arrival.</summary>
    public Particles? Effect { get; init; }

    public bool IsCollecting { get; private set; }

    public abstract int GetQuantity(long amount);

    public void SetStartCallback(Action? startCallback) => _startCallback = startCallback;

    public void SetCollectedItemCallback(Action<long>? collectedItemCallback) =>
        _collectedItemCallback = collectedItemCallback;

    public void SetCompletedCollectCallback(Action? completedCollectCallback) =>
        _completedCollectCallback = completedCollectCallback;

    /// <summary>Flies from a world point to a node.</summary>
    public void CollectItem(string key, Vector3 origin, Node destination, long amount, float animTime)
    {
        var canvas = Node.GetComponentInParent<Canvas>()!;
        var end = canvas.Node.InverseTransformPoint(destination.Position);
        CollectItem(key, canvas.GetProjectedPoint(origin).XY, end.XY, amount, animTime);
    }

    /// <summary>Flies between two points of the canvas.</summary>
    public void CollectItem(string key, Vector2 originPoint, Vector2 destinePoint, long amount, float animTime)
    {
        try
        {
            IsCollecting = true;
            var pool = PoolOf(key);
            Effect?.Node.LocalPosition = new(destinePoint, 0);
            var quantity = GetQuantity(amount);
            // The slowest item needs 0.75 + 0.3 = 1.05 times animTime, so an allowance of twice
            // animTime lets normal landings finish before OnUpdate steps in.
            _timeReleaseCollect += 2 * animTime;
            for (var i = 0; i < quantity; i++)
            {
                var item = Spawn(pool, originPoint);
                // Whole-number division drops any remainder: 12001 coins in 20 items give shares
                // of 600, or 12000 in all, so an exact total has to be set on completion.
                Fly(item, destinePoint, animTime, () => Arrive(item, pool, amount / quantity));
            }
        }
        catch (Exception error)
        {
            ContextManager.Main.LogErr("Error collecting {0}. Message = {1}", key, error.Message);
            Complete();
        }
    }

    protected override void OnUpdate()
    {
        if (_inFlight.Count == 0)
            return;
        if ((_timeReleaseCollect -= Loop.ClockDeltaTime) > 0)
        {
            Loop.StepWithin(_timeReleaseCollect);
            return;
        }

        _inFlight.ForEach(item => item.Destroy());
        _inFlight.Clear();
        Complete();
    }

    private static Vector2 BurstPoint()
    {
        // The square root spreads the points evenly over the disc instead of crowding its centre:
        // a draw of 0.25 gives radius 0.5, so a quarter of the points fall within the inner
        // quarter of the area.
        var inUnitDisc = new Vector2(MathF.Sqrt(new Between(0, 1).Draw()), 0).Rotate(new Between(0, 360).Draw());
        return inUnitDisc * Stage.Size * BurstReach;
    }

    private Pool<Node> PoolOf(string key)
    {
        if (MemoryManager.Required.GetPool(key, out var pool))
            return pool;

        // The pool stays in MemoryManager under the key for later flights; isUsable marks items
        // that Arrive or OnUpdate destroyed as unfit for reuse.
        pool = new(PoolSize, () => Node.Add(CollectItemTemplate()), isUsable: item => item.IsAlive);
        MemoryManager.Required.AddPool(key, pool);
        return pool;
    }

    private Node Spawn(Pool<Node> pool, Vector2 origin)
    {
        var item = pool.GetObj().Scaled(StartScale).Rotated(new Between(-200, 200).Draw());
        item.SetActive(true);
        item.LocalPosition = new(origin, 0);
        _inFlight.Add(item);
        return item;
    }

    private void Fly(Node item, Vector2 destination, float animTime, Action arrive)
    {
        var drift = item.Require<CollectAnimAuxController>();
        var burst = new Vector3(BurstPoint(), 0);
        var (burstTime, homingTime) = (0.75f * animTime * new Between(0.5f, 1).Draw(), 0.3f * animTime);
        var topSpeed = new Between(20, 30).Draw();
        var speed = topSpeed;

        // SetMove turns the direction by the item's own angle, so Spawn must have rotated the item
        // before this.
        drift.SetMove(burst.Normalized);
        item.TweenScale(CollectScale * new Between(0.4f, 3.5f).Draw(), burstTime).SetEase(Ease.OutExpo);
        item.TweenLocalMove(burst, burstTime)
            .SetEase(Ease.OutExpo)
            .OnStart(() => _startCallback?.Invoke())
            .OnUpdate(() => Accelerate(speed >= SlowestSpeed ? -burstTime : 0));
        item.TweenLocalMove(new(destination, 0), homingTime)
            .SetDelay(burstTime)
            .SetEase(Ease.InExpo)
            .OnStart(() =>
            {
                item.TweenScale(CollectScale, homingTime).SetEase(Ease.InExpo);
                drift.SetStop(homingTime);
            })
            .OnUpdate(() => Accelerate(speed < topSpeed ? 2 * homingTime : 0))
            .OnComplete(arrive);

        // The rate is a share of topSpeed per second. With topSpeed 20, burstTime 0.5 and
        // homingTime 0.3, the burst takes off 10 a second and ends near 15, then the homing adds
        // 12 a second and ends near 18.6.
        void Accelerate(float rate)
        {
            speed += rate * Loop.DeltaTime * topSpeed;
            drift.CollectAnimator.Speed = Math.Max(0, speed);
            if (RotateAnim)
                drift.SetRotSpeed(speed);
        }
    }

    private void Arrive(Node item, Pool<Node> pool, long share)
    {
        item.SetActive(false);
        PlayArrivalSound();
        Effect?.Play();
        _inFlight.Remove(item);
        if (!pool.ReleaseObj(item))
            item.Destroy();
        SettingsManager.Instance?.PlayVibration(ArrivalVibration);
        // Must come before Complete, which clears this callback.
        _collectedItemCallback?.Invoke(share);
        if (_inFlight.Count == 0)
            Complete();
    }

    private void PlayArrivalSound()
    {
        if (SoundFx.Count == 0 || (PlaySFXOnce && _sfxPlayed))
            return;
        _sfxPlayed = true;
        SettingsManager.Play(
            SoundFx[Random.Shared.Next(SoundFx.Count)],
            SoundFx.Count == 1 ? 1 : new Between(0.8f, 1).Draw()
        );
    }

    private void Complete()
    {
        // Kept in a local and called last, so that a callback that starts the next flight finds
        // IsCollecting false and does not have its new callbacks wiped.
        var completed = _completedCollectCallback;
        IsCollecting = false;
        (_startCallback, _collectedItemCallback, _completedCollectCallback) = (null, null, null);
        completed?.Invoke();
    }
}

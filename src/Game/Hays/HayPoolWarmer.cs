using Engine.Composition;

namespace Game.Hays;

/// <summary>
/// Fills the island's pool of pieces a share a frame up to its full size: making a thousand pieces at once was
/// most of an island's loading frame. A piece asked for sooner is made on the spot.
/// </summary>
public sealed class HayPoolWarmer : ITickable
{
    /// <summary>Pieces made a frame, about 10 ms of work; the pool starts empty.</summary>
    public const int PerFrame = 100;

    private readonly Hay.Pool _pool;

    public HayPoolWarmer(Hay.Pool pool)
    {
        _pool = pool;
    }

    public void Tick()
    {
        int missing = Hay.Pool.InitialSize - _pool.NumTotal;
        if (missing > 0)
        {
            _pool.Prewarm(Math.Min(PerFrame, missing));
        }
    }
}

using BenchmarkDotNet.Attributes;
using Engine.Tweening;

namespace Game.Benchmarks;

/// <summary>One frame of the tween phase with many float tweens running; steady state should allocate nothing.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const float FrameTime = 1f / 60f;

    private TweenManager _manager = null!;
    private float[] _values = null!;

    [Params(1000)]
    public int TweenCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _manager = new TweenManager();
        _manager.SetCapacity(5000, 2500);
        _values = new float[TweenCount];
        for (int i = 0; i < TweenCount; i++)
        {
            int index = i;
            _manager.To(() => _values[index], v => _values[index] = v, 1f, 0.5f + i % 7 * 0.1f)
                .SetEase(Ease.InOutSine)
                .SetLoops(-1, LoopType.Yoyo);
        }

        // Past start-up, so only steady-state steps are measured.
        for (int frame = 0; frame < 10; frame++)
        {
            _manager.Update(FrameTime, FrameTime);
        }
    }

    [Benchmark]
    public void UpdateOneFrame() => _manager.Update(FrameTime, FrameTime);
}

namespace Engine.Core;

/// <summary>
/// A seeded pseudo-random sequence (xorshift64*): fast, allocation free and good enough for gameplay.
/// Integer ranges exclude the maximum; float ranges include both ends.
/// </summary>
public sealed class RandomStream
{
    private ulong _state = 0x9E3779B97F4A7C15UL;

    public void InitState(int seed)
    {
        _state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL ^ 0xD1B54A32D192ED03UL;
        if (_state == 0)
        {
            _state = 1;
        }
    }

    /// <summary>A snapshot of the generator, for code that must draw a sequence and restore the stream afterwards.</summary>
    public ulong State
    {
        get => _state;
        set => _state = value == 0 ? 1 : value;
    }

    /// <summary>Unit random value in 0 … 1, both included.</summary>
    public float Value => (float)((Next() >> 40) / (double)((1UL << 24) - 1));

    /// <summary>Integer in [min, max); returns min when max ≤ min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(Next() % span));
    }

    /// <summary>Float in [min, max], both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    private ulong Next()
    {
        ulong x = _state;
        x ^= x >> 12;
        x ^= x << 25;
        x ^= x >> 27;
        _state = x;
        return x * 0x2545F4914F6CDD1DUL;
    }
}

namespace Engine.Core;

/// <summary>
/// The one seeded pseudo-random generator of the game. Static like an engine's random, so shared helpers
/// can draw without carrying it around; behind it each host has a stream of its own, current on the thread
/// that runs the host (set when the host is made and while its world steps), so hosts side by side on other
/// threads never share a sequence and each run is reproducible from its seed.
/// Integer ranges exclude the maximum; float ranges include both ends.
/// </summary>
public static class GlobalRandom
{
    [ThreadStatic]
    private static RandomStream? _current;

    /// <summary>The stream draws on this thread come from.</summary>
    public static RandomStream Current
    {
        get => _current ??= new RandomStream();
        set => _current = value;
    }

    /// <summary>
    /// Makes <paramref name="stream"/> this thread's stream until the returned handle is disposed, which puts back
    /// what was there before, unless another stream has been made current since.
    /// </summary>
    public static IDisposable Use(RandomStream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        var restore = new SlotRestore<RandomStream>(_current, stream, static () => _current, static v => _current = v);
        _current = stream;
        return restore;
    }

    public static void InitState(int seed) => Current.InitState(seed);

    /// <summary>A snapshot of the generator, for code that must draw a sequence and restore the stream afterwards.</summary>
    public static ulong State
    {
        get => Current.State;
        set => Current.State = value;
    }

    /// <summary>Unit random value in 0 … 1, both included.</summary>
    public static float Value => Current.Value;

    /// <summary>Integer in [min, max); returns min when max ≤ min.</summary>
    public static int Range(int min, int max) => Current.Range(min, max);

    /// <summary>Float in [min, max], both included.</summary>
    public static float Range(float min, float max) => Current.Range(min, max);
}

using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Keeps the GL driver's libraries loaded for the life of the process. Closing the window unloads what opening it
/// loaded, but a thread that drew keeps exit hooks pointing into those libraries: when such a thread later ends
/// (a pool thread retiring in a test run), it jumps into unmapped code and takes the process down.
/// </summary>
internal static class GlDriverPin
{
    private const string Maps = "/proc/self/maps";

    // Process-wide on purpose: a pin outlives every window.
    private static readonly HashSet<string> Pinned = [];
    private static readonly Lock Guard = new();

    /// <summary>The shared libraries mapped now, or none where the system cannot say.</summary>
    public static HashSet<string> Loaded()
    {
        var paths = new HashSet<string>(StringComparer.Ordinal);
        if (!OperatingSystem.IsLinux() || !File.Exists(Maps))
        {
            return paths;
        }

        try
        {
            foreach (string line in File.ReadLines(Maps))
            {
                int slash = line.IndexOf('/', StringComparison.Ordinal);
                if (slash >= 0 && line.Contains(".so", StringComparison.Ordinal))
                {
                    paths.Add(line[slash..].Trim());
                }
            }
        }
        catch (IOException)
        {
        }

        return paths;
    }

    /// <summary>Loads once more every library that appeared since <paramref name="before"/>, and never frees it.</summary>
    public static void PinNewSince(HashSet<string> before)
    {
        lock (Guard)
        {
            foreach (string path in Loaded())
            {
                if (!before.Contains(path) && !Pinned.Contains(path) && NativeLibrary.TryLoad(path, out _))
                {
                    Pinned.Add(path);
                }
            }
        }
    }
}

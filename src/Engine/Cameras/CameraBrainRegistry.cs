/*
 * Keeps the enabled virtual cameras and finds the live one by scanning them at each read, so a
 * changed priority counts at once; with no cameras the result is null.
 */
namespace Engine.Cameras;

/// <summary>The live virtual cameras of a world.</summary>
public sealed class CameraBrainRegistry
{
    private readonly List<VirtualCamera> _cameras = new();
    private long _stamps;

    public IReadOnlyList<VirtualCamera> Cameras => _cameras;

    internal void Add(VirtualCamera c)
    {
        // A camera added again gets a new stamp but no second entry, so it becomes the newest
        // among equals.
        c.ActivationStamp = ++_stamps;
        if (!_cameras.Contains(c))
        {
            _cameras.Add(c);
        }
    }

    internal void Remove(VirtualCamera c) => _cameras.Remove(c);

    /// <summary>Highest priority; among equals the most recently enabled.</summary>
    public VirtualCamera? Live
    {
        get
        {
            VirtualCamera? best = null;
            foreach (VirtualCamera c in _cameras)
            {
                if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationStamp > best.ActivationStamp))
                {
                    best = c;
                }
            }

            return best;
        }
    }
}

using R3;

namespace Engine.Core;

/// <summary>
/// R3's frame provider driven by the game loop: work items run once per frame in the update phase,
/// after the components, the container's per-frame services and the tweens.
/// </summary>
public sealed class LoopFrameProvider : FrameProvider
{
    private readonly List<IFrameRunnerWorkItem> _items = new(64);
    private readonly List<IFrameRunnerWorkItem> _added = new(16);
    private long _frameCount;
    private bool _running;

    public override long GetFrameCount() => _frameCount;

    public override void Register(IFrameRunnerWorkItem callback)
    {
        if (_running)
        {
            _added.Add(callback);
        }
        else
        {
            _items.Add(callback);
        }
    }

    /// <summary>Runs one frame. The counter goes up first, so next-frame streams fire on the next run.</summary>
    public void Run(Action<Exception>? onError = null)
    {
        _frameCount++;
        _running = true;
        try
        {
            int write = 0;
            for (int i = 0; i < _items.Count; i++)
            {
                IFrameRunnerWorkItem item = _items[i];
                bool keep;
                try
                {
                    keep = item.MoveNext(_frameCount);
                }
                catch (Exception e)
                {
                    onError?.Invoke(e);
                    keep = false;
                }

                if (keep)
                {
                    _items[write++] = item;
                }
            }

            _items.RemoveRange(write, _items.Count - write);
        }
        finally
        {
            _running = false;
        }

        if (_added.Count > 0)
        {
            _items.AddRange(_added);
            _added.Clear();
        }
    }
}

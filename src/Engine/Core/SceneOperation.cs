namespace Engine.Core;

/// <summary>A requested scene load or unload; completes at the end of the frame it was requested in, or later.</summary>
public sealed class SceneOperation
{
    private Action<SceneOperation>? _completed;

    internal SceneOperation(string sceneName, bool isLoad)
    {
        SceneName = sceneName;
        IsLoad = isLoad;
    }

    public string SceneName { get; }

    public bool IsLoad { get; }

    public bool IsDone { get; private set; }

    /// <summary>Set when the operation failed (the scene threw while building, or is unknown).</summary>
    public string? Error { get; private set; }

    public Scene? Scene { get; internal set; }

    /// <summary>Raised at the end of a frame, after drawing, when the operation completes; at once if already done.</summary>
    public event Action<SceneOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
            }
            else
            {
                _completed += value;
            }
        }

        remove => _completed -= value;
    }

    internal void Finish(string? error)
    {
        Error = error;
        IsDone = true;
        Action<SceneOperation>? c = _completed;
        _completed = null;
        c?.Invoke(this);
    }
}

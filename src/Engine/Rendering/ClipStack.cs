namespace Engine.Rendering;

/// <summary>Nested clip rectangles, each the overlap with the one below.</summary>
internal sealed class ClipStack
{
    private readonly List<Rect> _stack = new(8);

    public int Depth => _stack.Count;

    public Rect Top => _stack[^1];

    public Rect Push(Rect rect)
    {
        Rect clip = _stack.Count > 0 ? Rect.Intersect(_stack[^1], rect) : rect;
        _stack.Add(clip);
        return clip;
    }

    /// <summary>Returns the clip now in force, or null when none is.</summary>
    public Rect? Pop()
    {
        if (_stack.Count == 0)
        {
            throw new InvalidOperationException("PopClip without a matching PushClip");
        }

        _stack.RemoveAt(_stack.Count - 1);
        return _stack.Count > 0 ? _stack[^1] : null;
    }

    public void Clear() => _stack.Clear();
}

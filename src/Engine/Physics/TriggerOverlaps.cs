namespace Engine.Physics;

/// <summary>
/// The solid colliders inside one trigger: as of the last step, and being gathered for this one. Lists keep the
/// order callbacks are raised in independent of hash codes; the sets answer "was it inside".
/// </summary>
internal sealed class TriggerOverlaps
{
    private List<Collider> _inside = new();
    private HashSet<Collider> _insideSet = new();
    private List<Collider> _next = new();
    private HashSet<Collider> _nextSet = new();

    public int Index { get; set; } = -1;

    public List<Collider> Inside => _inside;

    public List<Collider> Next => _next;

    public bool WasInside(Collider c) => _insideSet.Contains(c);

    public bool IsInsideNow(Collider c) => _nextSet.Contains(c);

    public void BeginNext()
    {
        _next.Clear();
        _nextSet.Clear();
    }

    public void AddNext(Collider c)
    {
        if (_nextSet.Add(c))
        {
            _next.Add(c);
        }
    }

    public void Swap()
    {
        (_inside, _next) = (_next, _inside);
        (_insideSet, _nextSet) = (_nextSet, _insideSet);
    }

    public void Clear()
    {
        _inside.Clear();
        _insideSet.Clear();
        BeginNext();
    }
}

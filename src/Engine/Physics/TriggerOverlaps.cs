namespace Engine.Physics;

/// <summary>The solid colliders inside one trigger: as of the last step, and being gathered for this one.</summary>
internal sealed class TriggerOverlaps
{
    public HashSet<Collider> Inside { get; private set; } = new();

    public HashSet<Collider> Next { get; private set; } = new();

    public int Index { get; set; } = -1;

    public void Swap() => (Inside, Next) = (Next, Inside);

    public void Clear()
    {
        Inside.Clear();
        Next.Clear();
    }
}

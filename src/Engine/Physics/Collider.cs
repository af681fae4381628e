using Engine.Core;

namespace Engine.Physics;

/// <summary>Base of every collider and trigger volume; the physics world gives it its shape.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public bool IsTrigger { get; set; }
}

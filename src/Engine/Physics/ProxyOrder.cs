using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A fixed order for what Jitter's tree hands back. The tree's layout follows the order bodies woke in, which
/// follows a hash seeded anew in every process; shape ids follow the order shapes were made in.
/// </summary>
internal static class ProxyOrder
{
    public static readonly Comparison<IDynamicTreeProxy> ByShape = static (a, b) => IdOf(a).CompareTo(IdOf(b));

    private static ulong IdOf(IDynamicTreeProxy proxy) => proxy is RigidBodyShape shape ? shape.ShapeId : 0UL;
}

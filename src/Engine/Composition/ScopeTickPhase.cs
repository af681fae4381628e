/*
 * Walks the scope tree depth first from the project scope and makes the one call per scope that
 * its kind selects. A scope that is disposed or not yet initialised is skipped with its whole
 * subtree, so a child never ticks under a parent that is not ready.
 */
using Engine.Core;

namespace Engine.Composition;

/// <summary>Ticks every live scope, the project scope first and children after their parents.</summary>
public sealed class ScopeTickPhase : IFramePhase
{
    private readonly Container _project;
    private readonly EKind _kind;

    public ScopeTickPhase(Container project, EKind kind)
    {
        _project = project;
        _kind = kind;
    }

    public enum EKind
    {
        Tick,
        LateTick,
        FixedTick,
    }

    public void Run(World world) => Visit(_project);

    private void Visit(Container c)
    {
        if (c.IsDisposed || !c.IsInitialized)
        {
            return;
        }

        switch (_kind)
        {
            case EKind.Tick:
                c.Tick();
                break;
            case EKind.LateTick:
                c.LateTick();
                break;
            default:
                c.FixedTick();
                break;
        }

        IReadOnlyList<Container> children = c.Children;
        // Looping by index with Count read on each pass leaves no enumerator to be invalidated if
        // a tick adds a child scope.
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i]);
        }
    }
}

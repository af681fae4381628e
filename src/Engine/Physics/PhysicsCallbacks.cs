/*
 * Delivers trigger and collision events from the physics step to game components. Raise walks the
 * target's components in list order, picks the enabled listeners and maps the kind to one
 * interface method. Exceptions end in the log, so the caller's remaining events still go out.
 */
using Engine.Core;
using Engine.Platform;

namespace Engine.Physics;

/// <summary>Calls one physics callback on every enabled contact listener of an object; a throwing one is logged and skipped.</summary>
internal static class PhysicsCallbacks
{
    public enum EKind
    {
        TriggerEnter,
        TriggerStay,
        TriggerExit,
        CollisionEnter,
    }

    public static void Raise(SceneObject target, EKind kind, Collider other, ILog log)
    {
        IReadOnlyList<Component> comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            // Tested just before each call, so a listener that an earlier callback disabled is
            // passed over.
            if (c is not IContactListener listener || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case EKind.TriggerEnter:
                        listener.OnTriggerEnter(other);
                        break;
                    case EKind.TriggerStay:
                        listener.OnTriggerStay(other);
                        break;
                    case EKind.TriggerExit:
                        listener.OnTriggerExit(other);
                        break;
                    // CollisionEnter lands here, as would any kind added without its own case.
                    default:
                        listener.OnCollisionEnter(other);
                        break;
                }
            }
            catch (Exception e)
            {
                log.Error($"{c} {kind} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
    }
}

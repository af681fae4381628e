/*
 * Says where a binding's object comes from; LifecycleCheck skips Instance and AllFoundInHierarchy.
 */
namespace Engine.Composition;

internal enum ESource
{
    New,
    Instance,
    Method,
    FoundInHierarchy,
    AllFoundInHierarchy,
    NewEmptyObject,
}

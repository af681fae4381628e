using Engine.Core;

namespace Engine.Composition;

/// <summary>A pool of components on template instances: an item's object is inactive while pooled.</summary>
public class ComponentPool<TItem> : MemoryPool<TItem>
    where TItem : Component
{
    protected override void OnCreated(TItem item) => item.SceneObject.SetActive(false);

    protected override void OnSpawned(TItem item) => item.SceneObject.SetActive(true);

    protected override void OnDespawned(TItem item) => item.SceneObject.SetActive(false);
}

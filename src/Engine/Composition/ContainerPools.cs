using Engine.Core;

namespace Engine.Composition;

public sealed partial class Container
{
    /// <summary>
    /// Binds a pool of components made from a template: initialSize instances are made when the pool is created,
    /// inactive and injected from this scope, under a group object of that name in the scope's scene.
    /// </summary>
    public void BindMemoryPool<TItem, TPool>(int initialSize, Prefab template, string? groupName = null)
        where TItem : Component
        where TPool : MemoryPool<TItem>
    {
        Bind<TPool>().FromMethod(c =>
        {
            TPool pool = c.Instantiate<TPool>();
            Transform? group = groupName is null ? null : c.World.CreateObject(groupName, c.Scene, null).Transform;
            pool.Setup(
                () =>
                {
                    SceneObject obj = template.InstantiateInactive(c.World, group, c.Scene);
                    c.InjectHierarchy(obj);
                    return obj.GetRequiredComponent<TItem>();
                },
                initialSize);
            return pool;
        }).AsSingle();
    }

    /// <summary>Binds a factory whose every call builds a sub-scope from the template with the installer made for the argument.</summary>
    public void BindFactory<TParam, TResult>(Prefab template, Func<TParam, IInstaller> installer)
        where TResult : class =>
        Bind<IFactory<TParam, TResult>>().FromMethod(c => new SubScopeFactory<TParam, TResult>(c, template, installer)).AsSingle();
}

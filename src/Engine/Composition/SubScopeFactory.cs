using Engine.Core;

namespace Engine.Composition;

/// <summary>Each call instantiates the template, composes a scope on it with the installer made for the argument, and returns that scope's TResult.</summary>
internal sealed class SubScopeFactory<TParam, TResult> : IFactory<TParam, TResult>
    where TResult : notnull
{
    private readonly Container _container;
    private readonly Prefab _template;
    private readonly Func<TParam, IInstaller> _installer;

    public SubScopeFactory(Container container, Prefab template, Func<TParam, IInstaller> installer)
    {
        _container = container;
        _template = template;
        _installer = installer;
    }

    /// <summary>The object goes to the scene of the scope that made the factory, so it ends with that scene.</summary>
    public TResult Create(TParam param)
    {
        SceneObject obj = _template.InstantiateInactive(_container.World, null, _container.Scene);
        var ctx = obj.AddComponent(new ObjectContext());
        ctx.Installers.Add(_installer(param));
        Container scope = ctx.Compose(_container);
        obj.SetActive(true);
        ObjectContext.InitializeTree(scope);
        return scope.Resolve<TResult>();
    }
}

using Engine.Composition;
using Engine.Core;
using Engine.Platform;
using Game.Core;
using Game.UI;

namespace QuillmarSDK;

/// <summary>The publisher kit for the whole run, its level notifications, and its consent panel over the main scene.</summary>
public sealed class QuillmarFeature : IGameFeature
{
    private readonly Settings _settings;
    private readonly QuillmarPrivatePolicyValues _values;
    private readonly UiScreenStyle _style;

    /// <summary>Reads the kit's settings now, so a broken file stops the start like any designer record.</summary>
    public QuillmarFeature(IContentFolder content, QuillmarPrivatePolicyValues values, UiScreenStyle style)
    {
        _settings = QuillmarSettings.Load(content);
        _values = values;
        _style = style;
    }

    public void InstallProject(Container container)
    {
        container.BindInstance(_settings);
        container.BindInterfacesTo<Quillmar>().AsSingle();
        container.BindInterfacesTo<LevelNotifications>().AsSingle();
    }

    public void BuildMain(Scene scene, Transform canvas) => QuillmarPrivatePolicy.Build(scene, _values, _style);

    public void InstallMain(Container container) =>
        container.Bind<IQuillmarPrivatePolicy>().To<QuillmarPrivatePolicy>().FromComponentInHierarchy().AsSingle();
}

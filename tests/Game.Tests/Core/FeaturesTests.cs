/*
 * Checks the feature switches from state to scene. Features holds one reactive flag per feature,
 * FeatureToggle links a UI toggle to a flag, and FeatureActivator switches an object on or off
 * with it. The second test runs that whole chain through a real container.
 */
using Engine.Composition;
using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Game.App;
using Game.Core;
using Game.Scenery;

namespace Game.Tests.Core;

public sealed class FeaturesTests
{
    [Fact]
    public void Every_feature_starts_on()
    {
        var features = new Features();
        features.Initialize();
        Assert.Equal(8, features.State.Count);
        Assert.All(features.State.Values, p => Assert.True(p.Value));
    }

    [Fact]
    public void Turning_a_toggle_off_deactivates_every_activator_target_of_its_feature_at_once()
    {
        var world = new World(new MemoryLog());
        Container project = Container.CreateRoot(world);
        // A single shared instance is essential: toggle, activators and the test must all see the
        // same flags.
        project.BindInterfacesAndSelfTo<Features>().AsSingle();
        project.Build();
        project.Initialize();

        SceneObject grassA = world.CreateObject("GrassA");
        SceneObject grassB = world.CreateObject("GrassB");
        SceneObject hays = world.CreateObject("Hays");
        // The three activators cover the ways to choose a target: its own object when none is
        // given, an explicit object, and a lookup by name.
        var a = grassA.AddComponent(new FeatureActivator { Feature = EFeature.GrassRender });
        var b = world.CreateObject("ActivatorB").AddComponent(new FeatureActivator { Feature = EFeature.GrassRender, Target = grassB });
        var c = world.CreateObject("ActivatorC").AddComponent(new FeatureActivator { Feature = EFeature.Hays, FindTargetByName = true, TargetName = "Hays" });
        SceneObject menu = world.CreateUiObject("Toggle");
        var toggle = menu.AddComponent<UiToggle>();
        var featureToggle = menu.AddComponent(new FeatureToggle { Feature = EFeature.GrassRender });
        // Injection comes before the first step, so the components have their dependencies when
        // the world starts running them.
        foreach (Component comp in new Component[] { a, b, c, featureToggle })
        {
            project.Inject(comp);
        }

        world.Step(1f / 60f);
        Assert.True(toggle.IsOn);

        // No step follows, so the objects must go inactive within this assignment.
        toggle.IsOn = false;
        Assert.False(grassA.ActiveSelf);
        Assert.False(grassB.ActiveSelf);
        Assert.True(hays.ActiveSelf);
        Assert.False(project.Resolve<Features>().Get(EFeature.GrassRender).Value);

        // Setting the flag directly shows that an activator follows the state and needs no UI
        // toggle.
        project.Resolve<Features>().Get(EFeature.Hays).Value = false;
        Assert.False(hays.ActiveSelf);
    }
}

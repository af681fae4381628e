using Engine.Core;
using Game.App;
using Game.Core;
using Game.Tests.Configs;

namespace Game.Tests.App;

/// <summary>The game's one list of features: a feature's folder counts only once it is listed, and only once.</summary>
public sealed class GameFeaturesTests
{
    private static Type[] Listed()
    {
        var features = new FeatureList();
        var context = new FeatureContext(ShippedConfig.Folder, ShippedConfig.Load(), new GameAssets(ShippedConfig.Folder), new PrefabLibrary(), new GameOptions { IsHeadless = true }, features);
        return GameFeatures.Create(context, ShippedScenes.Values.Catalog).Select(f => f.GetType()).ToArray();
    }

    [Fact]
    public void Every_feature_is_listed_once_and_each_has_a_folder_of_its_own()
    {
        Type[] listed = Listed();
        string[] declared = typeof(GameFeatures).Assembly.GetTypes()
            .Where(t => typeof(IGameFeature).IsAssignableFrom(t) && t is { IsInterface: false, IsAbstract: false })
            .Select(t => t.FullName!)
            .Order(StringComparer.Ordinal)
            .ToArray();

        Assert.Equal(declared, listed.Select(t => t.FullName!).Order(StringComparer.Ordinal));
        Assert.Equal(listed.Length, listed.Select(t => t.Namespace).Distinct().Count());
    }

    [Fact]
    public void What_stands_on_a_scene_comes_after_what_it_stands_on()
    {
        // The island's level before the walls, grass and hay on it; the hero before the camera that follows it.
        List<string> order = Listed().Select(t => t.Name).ToList();
        Assert.True(order.IndexOf("IslandsFeature") < order.IndexOf("HeroFeature"), string.Join(", ", order));
        Assert.True(order.IndexOf("HeroFeature") < order.IndexOf("CameraFeature"), string.Join(", ", order));
        Assert.True(order.IndexOf("GrassFeature") < order.IndexOf("HaysFeature"), string.Join(", ", order));

        // On the main canvas a later sibling draws and takes presses over an earlier one: the joystick's touch area
        // under the currency bar, both under the screens.
        Assert.True(order.IndexOf("InputFeature") < order.IndexOf("HudFeature"), string.Join(", ", order));
        Assert.True(order.IndexOf("HudFeature") < order.IndexOf("UiDemoFeature"), string.Join(", ", order));
    }
}

/*
 * Plays the whole game headless to see that a level's props reach the loaded island and do not
 * stop whoever drives there. One test steers the vehicle through each prop of island 12 by
 * overriding the joystick; the other lets the bot mow island 3 until it hits one. Both wait for
 * Island01, where the game starts, before asking for another island, and find the props under the
 * root object named by PropsFeature.
 */
using System.Numerics;
using Engine.Core;
using Game.Core;
using Game.Generation;
using Game.Props;
using Game.Tests.Configs;
using Game.Tests.Support;

namespace Game.Tests.Props;

public sealed class PropsIslandTests
{
    [Fact]
    public void An_island_stands_its_levels_props_ready_to_be_hit_and_the_vehicle_breaks_them_driving_through()
    {
        using var game = new GameHarness();
        game.StepUntil(() => game.World.Scenes.GetScene("Island01")?.IsLoaded == true);
        game.Resolve<IGameController>().GoToIsland(12);
        game.StepUntil(() => game.World.Scenes.GetScene("Island12")?.IsLoaded == true);
        game.Step(5);

        LevelFile level = LevelFileReader.Read(ShippedConfig.Folder, "Island12");
        SceneObject root = game.World.Scenes.GetScene("Island12")!.RootObjects.Single(o => o.Name == PropsFeature.RootName);
        // Compares in order as well as by value, so the children must follow the level file's
        // list, each named after its prefab.
        Assert.Equal(level.Props.Select(p => (p.Prefab, p.Position)), root.Transform.Children.Select(t => (t.SceneObject.Name, t.Position)));
        Assert.All(root.Transform.Children, t =>
        {
            Assert.Equal(Layers.Destructibles, t.SceneObject.Layer);
            Assert.NotNull((t.SceneObject.GetComponent<Destructible>()?.Config as object) ?? t.SceneObject.GetComponent<Jumpable>()?.Config);
        });

        // The vehicle set down at each prop in turn, driving: each breaks or is kicked and none holds it up
        // (the island's hard grass would, so it is not cut here).
        game.Resolve<IFeatures>().Get(EFeature.GrassErase).Value = false;
        var platform = game.Scope("Platform");
        var hero = platform.Resolve<Game.Hero.IHeroFacade>();
        var joystick = platform.Resolve<Engine.UI.OnScreenJoystick>();
        var body = hero.Transform.SceneObject.GetRequiredComponent<Engine.Physics.Rigidbody>();
        // Works on a copy of the child list, because the game runs inside the loop and may change
        // the hierarchy.
        foreach (Transform t in root.Transform.Children.ToList())
        {
            // Taken before the drive: a kicked prop moves, and the check below needs the place
            // where it stood.
            Vector3 at = t.Position;
            // Starts 1.5 short of the prop and facing +Z, the way the stick then pushes. To pass,
            // the vehicle must cover more than 2 units in 60 steps.
            body.Position = at - new Vector3(0f, 0f, 1.5f);
            body.Rotation = Quaternion.Identity;
            joystick.SetOverride(new Vector2(0f, 1f));
            game.Step(60);
            // A prop without a Destructible gives null here, which hands the question on to its
            // Jumpable; a prop with neither fails.
            Assert.True(t.SceneObject.GetComponent<Destructible>()?.IsDead ?? t.SceneObject.GetRequiredComponent<Jumpable>().IsKicked, $"{t.SceneObject.Name} at {at}");
            Assert.True(hero.Transform.Position.Z > at.Z + 0.5f, $"the vehicle should have driven on past {t.SceneObject.Name} at {at}, is at {hero.Transform.Position}");
        }

        joystick.SetOverride(null);
    }

    [Fact]
    public void The_bot_mowing_an_island_drives_through_its_props()
    {
        using var game = new GameHarness(options: new GameOptions { IsHeadless = true, IsBot = true });
        game.StepUntil(() => game.World.Scenes.GetScene("Island01")?.IsLoaded == true);
        game.Resolve<IGameController>().GoToIsland(3);
        game.StepUntil(() => game.World.Scenes.GetScene("Island03")?.IsLoaded == true);
        SceneObject root = game.World.Scenes.GetScene("Island03")!.RootObjects.Single(o => o.Name == PropsFeature.RootName);
        // Collected before the bot gets going, so a prop that is hidden after being hit is still
        // looked at.
        var props = root.Transform.Children.Select(t => t.SceneObject).ToList();
        bool IsHit(SceneObject p) => p.GetComponent<Destructible>()?.IsDead ?? p.GetRequiredComponent<Jumpable>().IsKicked;

        // Mowing in lanes crosses props: the bot drives through them, none holds it up.
        int frames = game.StepUntil(() => props.Any(IsHit), 60 * 150);

        Assert.True(frames > 0);
        Transform hero = game.Scope("Platform").Resolve<Game.Hero.IHeroFacade>().Transform;
        Vector3 atHit = hero.Position;
        // Measures the straight distance between two moments, not the path driven, so a bot that
        // came back to the same spot would fail too.
        game.Step(90);
        Assert.True(Vector3.Distance(atHit, hero.Position) > 1f, $"the bot stood at {atHit} after hitting a prop");
    }
}

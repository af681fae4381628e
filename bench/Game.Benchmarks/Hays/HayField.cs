using Engine.Hosting;
using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Game.Hays;
using Game.Hero;

namespace Game.Benchmarks.Hays;

/// <summary>The hay load both hay benchmarks measure: 1,000 pieces lying in front of the vehicle and 600 on its stack.</summary>
public static class HayField
{
    public const string Island = "Island01";

    /// <param name="step">Runs one frame (headless step, or a whole window frame).</param>
    public static void Prepare(EngineHost host, Action step, int pieces = 1000, int stack = 600, bool heroOnIsland = false)
    {
        for (int i = 0; i < 900 && host.World.Scenes.GetScene(Island)?.IsLoaded != true; i++)
        {
            step();
        }

        var platform = (Container)host.World.Scenes.GetScene("Platform")!.Context!;
        var island = (Container)host.World.Scenes.GetScene(Island)!.Context!;
        IHeroFacade hero = platform.Resolve<IHeroFacade>();
        if (heroOnIsland)
        {
            // Drive up onto the island, so the field in front fills the island camera's view.
            var joystick = platform.Resolve<Engine.UI.OnScreenJoystick>();
            joystick.SetOverride(new Vector2(0f, 1f));
            for (int i = 0; i < 200; i++)
            {
                step();
            }

            joystick.SetOverride(null);
        }

        hero.SetCollectAvailableState(false);
        hero.AddHays(stack, true);

        // A field of pieces on the island, away from the hero, left to settle.
        Hay.Pool pool = island.Resolve<Hay.Pool>();
        for (int i = 0; i < pieces; i++)
        {
            pool.Spawn(new Vector3(-7.5f + i % 40 * 0.38f, 0.2f + i / 400 * 0.3f, 2f + i / 40 % 10 * 0.9f));
        }

        for (int i = 0; i < 600; i++)
        {
            step();
        }
    }
}

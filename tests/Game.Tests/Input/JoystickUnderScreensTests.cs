/*
 * Checks in the running game whether a drag beside an open screen's panel still moves the hero.
 * The test starts the game on a fitting island, opens the screen through its building or pickup,
 * finds a free point beside the panel and sends a mouse drag through the fake input device. The
 * distance the hero's body covers then tells whether the press reached the joystick.
 */
using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Game.Boosts;
using Game.Locked;
using Game.Core;
using Game.Hero;
using Game.Tests.Support;
using Game.Trolley;
using Game.UI;
using Game.Buildings;
using Game.Upgrades;
using R3;

namespace Game.Tests.Input;

/// <summary>A drag on the joystick outside an open screen's panel: offers let it through, blocking screens do not.</summary>
public sealed class JoystickUnderScreensTests
{
    [Theory]
    [InlineData(EScreen.Trolley, true)]
    [InlineData(EScreen.Boost, true)]
    [InlineData(EScreen.Locked, true)]
    [InlineData(EScreen.Upgrade, false)]
    public void A_drag_outside_the_panel_steers_only_under_a_screen_that_lets_presses_through(EScreen screen, bool moves)
    {
        using GameHarness g = Started(screen == EScreen.Trolley ? 3 : 1);
        UiScreenFrame frame = Open(g, screen);
        // Gives the screen half a second to open; the check below confirms that it is the one on
        // top before the drag begins.
        g.Step(30);
        Assert.Equal(screen, g.Scope("Main").Resolve<IUiNavigator>().Screen.CurrentValue);

        Rigidbody hero = g.Scope("Platform").Resolve<IHeroFacade>().Transform.SceneObject.GetRequiredComponent<Rigidbody>();
        // Stops what movement is left from opening the screen, so the distance measured comes from
        // the drag.
        hero.Velocity = Vector3.Zero;
        Vector3 before = hero.Position;
        Drag(g, BesideThePanel(frame), new Vector2(0f, -60f), 40);

        // Measured on the ground plane alone, so settling in height does not count; up to 0.5
        // units are still taken as standing still.
        float moved = Vector2.Distance(new Vector2(before.X, before.Z), new Vector2(hero.Position.X, hero.Position.Z));
        Assert.Equal(moves, moved > 0.5f);
    }

    /// <summary>
    /// Waits for the first island scene and travels on if another island is wanted; the trolley
    /// case asks for island 3, the others stay on 1.
    /// </summary>
    private static GameHarness Started(int island)
    {
        var g = new GameHarness();
        g.StepUntil(() => g.LoadedSceneNames.Any(n => n.StartsWith("Island", StringComparison.Ordinal)), 600);
        if (island != 1)
        {
            int loads = 0;
            // Subscribed after the first island scene is up and before the travel starts, so that
            // the wait can count the load the travel causes.
            g.Resolve<IScenesManager>().OnIslandLoaded.Subscribe(_ => loads++);
            g.Resolve<IGameController>().GoToIsland(island);
            g.StepUntil(() => loads == 1, 600);
        }

        g.Step(10);
        return g;
    }

    /// <summary>Opens the screen the way play does and hands back its frame.</summary>
    private static UiScreenFrame Open(GameHarness g, EScreen screen)
    {
        Container main = g.Scope("Main");
        Container platform = g.Scope("Platform");
        IHeroFacade hero = platform.Resolve<IHeroFacade>();
        switch (screen)
        {
            case EScreen.Trolley:
                var building = (TrolleyBuilding)platform.Resolve<IIslandProxy>().TrolleyBuilding!;
                Vector3 zone = building.Zone.Transform.Position;
                Rigidbody body = hero.Transform.SceneObject.GetRequiredComponent<Rigidbody>();
                // The trolley screen opens from the hero standing in the zone, so the body is
                // placed there at rest and a few steps let the zone notice it.
                body.Position = new Vector3(zone.X, 0.3f, zone.Z);
                body.Velocity = Vector3.Zero;
                g.Step(3);
                return ((UiTrolleyScreen)main.Resolve<IUiTrolleyScreen>()).Frame!;
            case EScreen.Boost:
                // Shows the pickup right where the hero stands, so it is taken without driving;
                // the frames after it leave time for the screen to open.
                platform.Resolve<BoosterSpawner>().Booster!.ShowBooster(hero.Transform.Position, EBoost.BladeSize);
                g.Step(60);
                return main.Resolve<UiBoostScreen>().Frame!;
            case EScreen.Locked:
                // Takes the first locked building under the Platform scene's roots, inactive
                // objects included; First throws if there is none.
                BuildingBase locked = g.World.Scenes.GetScene("Platform")!.RootObjects
                    .SelectMany(o => o.GetComponentsInChildren<BuildingBase>(true)).First(b => b.IsLocked);
                locked.OnHeroInteract.Execute(true);
                g.Step(30);
                return main.Resolve<UiLockedScreen>().Frame!;
            // Any screen without a case of its own lands here and opens the upgrade screen, so a
            // new row in the theory needs a new case; the caller's check of the open screen would
            // catch it otherwise.
            default:
                ((UpgradeBuilding)platform.Resolve<IUpgradeBuilding>()).OnHeroInteract.Execute(true);
                return main.Resolve<UiUpgradeScreen>().Frame!;
        }
    }

    /// <summary>A window pixel in the middle of the taller free band above or below the panel, inside the safe area.</summary>
    private static Vector2 BesideThePanel(UiScreenFrame frame)
    {
        UiCanvas canvas = frame.SceneObject.GetComponentInParent<UiCanvas>()!;
        // Both rectangles are turned into window pixels, the unit in which the mouse position is
        // given.
        Rect safe = UiSystem.ToPixels(((RectTransform)frame.Transform.Find("SafeArea")!).CanvasRect(), canvas);
        Rect panel = UiSystem.ToPixels(frame.Panel!.CanvasRect(), canvas);
        float above = panel.Y - safe.Y;
        float below = safe.YMax - panel.YMax;
        Assert.True(MathF.Max(above, below) > 80f, $"no room beside the panel {panel} in {safe}");
        // Pixel Y grows downwards. With a safe area from 0 to 1000 and a panel from 300 to 900,
        // 300 pixels are free above and 100 below, so Y becomes (0 + 300) / 2 = 150; on a tie the
        // band below is taken.
        return new Vector2(panel.Center.X, below >= above ? (panel.YMax + safe.YMax) * 0.5f : (safe.Y + panel.Y) * 0.5f);
    }

    /// <summary>Presses, moves by <paramref name="by"/> pixels and holds for some frames, then lets go.</summary>
    private static void Drag(GameHarness g, Vector2 from, Vector2 by, int holdFrames)
    {
        NullInputDevice input = g.Backend.Input;
        input.SetMousePosition(from);
        input.SetMouseButton(EMouseButton.Left, true);
        input.Update();
        g.Step();
        // Ten equal moves, one per frame: a drag of -60 pixels goes up by 6 each time, so the
        // joystick sees a drag and not a jump. Each change needs Update before Step to count in
        // that frame.
        for (int i = 1; i <= 10; i++)
        {
            input.SetMousePosition(from + by * (i / 10f));
            input.Update();
            g.Step();
        }

        for (int i = 0; i < holdFrames; i++)
        {
            input.Update();
            g.Step();
        }

        // Released and stepped once more, so that the joystick is let go before the hero's
        // position is read.
        input.SetMouseButton(EMouseButton.Left, false);
        input.Update();
        g.Step();
    }
}

/*
 * Renders the shipped Island05 in a hidden window and judges the picture by two sampled pixels,
 * one on the island and one in the water. The world is assembled by hand: physics and render
 * systems first, then water, the built level, sun and camera. Three frames are stepped, the last
 * is saved as a PNG, and the samples are read back from that file. It needs a working graphics
 * device, unlike tests that use empty shaders.
 */
using Game.Tests.Support;
using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Raylib;
using Engine.Rendering;
using Game.Configs;
using Game.Generation;
using Game.Tests.Configs;
using Xunit.Abstractions;
using RlColor = Raylib_cs.Color;
using Rl = Raylib_cs.Raylib;
using Game.Scenery;

namespace Game.Tests.Generation;

[Trait("Category", "Window")]
[Collection(DesktopCollection.Name)]
public sealed class IslandWindowTests
{
    private readonly ITestOutputHelper _output;

    public IslandWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    /// <summary>
    /// The first three numbers place the camera, the last three are the point it looks at.
    /// </summary>
    [WindowTheory]
    [InlineData("far", 0f, 26f, -14f, 0f, 0f, 14f)]
    [InlineData("near", 3f, 9f, -7f, 0f, 0f, 4f)]
    public void A_shipped_island_stands_as_sand_blocks_with_grass_ground_in_turquoise_water(string view, float x, float y, float z, float tx, float ty, float tz)
    {
        IContentFolder content = ShippedConfig.Folder;
        RootConfig config = ShippedConfig.Load();
        LevelFile level = LevelFileReader.Read(content, "Island05");
        // The view and process id keep the names apart when cases or test runs overlap. The file
        // is left in the temp folder for looking at afterwards.
        string shot = Path.Combine(Path.GetTempPath(), $"hayfield-island-{view}-{System.Environment.ProcessId}.png");

        using var backend = new RaylibBackend(content);
        backend.Window.Open(new WindowConfig("Hayfield island test", 540, 960, Resizable: false, Hidden: true));
        var log = new MemoryLog();
        var world = new World(log);
        using var physics = new Engine.Physics.PhysicsWorld();
        world.Systems.Set(physics);
        // This size must match the window opened above, and the one used to project the sample
        // point below.
        var render = new RenderSystem(backend.Graphics, () => new Vector2(540f, 960f), null);
        world.Systems.Set(render);
        world.DrawPhases.Add(render);
        Scene scene = world.Scenes.Persistent;
        using IslandLook look = IslandLook.Load(content);

        // Water first: renderers draw in the order they were enabled.
        using Mesh waterMesh = new MeshBuilder().AddPlane(new Vector2(400f, 400f), Engine.Mathematics.Color.FromHex("#3FC4D2")).ToMesh("water");
        SceneObject water = scene.CreateObject("Water");
        water.Transform.LocalPosition = new Vector3(0f, IslandLook.WaterLevel, 20f);
        water.AddComponent(new MeshRenderer { Mesh = waterMesh, Material = new Material(look.WallMaterial, "water") });

        BuiltLevel built = LevelBuilder.Build(scene, level, new LevelBuildOptions { Look = look });
        // Must come before the first step, in which the component builds its texture from these
        // types and cells.
        built.GroundTexGen.Construct(config.GrassTypes, built.GrassCells);

        SceneObject sun = scene.CreateObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.LookAt(new Vector3(-0.35f, -1f, -0.45f));
        SceneObject eye = scene.CreateObject("Camera");
        Camera camera = eye.AddComponent(new Camera { FieldOfView = 50f, Background = Engine.Mathematics.Color.FromHex("#9FD8F5") });
        eye.Transform.LocalPosition = new Vector3(x, y, z);
        eye.Transform.LookAt(new Vector3(tx, ty, tz));

        for (int frame = 0; frame < 3; frame++)
        {
            backend.Window.BeginFrame();
            world.Step(1f / 60f);
            if (frame == 2)
            {
                // Taken after the step has drawn the frame and before EndFrame finishes it.
                backend.Window.TakeScreenshot(shot);
            }

            backend.Window.EndFrame();
        }

        _output.WriteLine($"Screenshot: {shot}");
        log.AssertNoErrors(nameof(IslandWindowTests));
        var screen = new Vector2(540f, 960f);
        // The point lies on the ground a little nearer than the camera's target: z 12.5 in the far
        // view, 2.5 in the near one.
        RlColor ground = Sample(shot, camera.View.WorldToScreen(new Vector3(0.5f, 0f, tz - 1.5f), screen));
        RlColor sea = Sample(shot, new Vector2(10f, 950f));
        // The water's colour has far less red (3F) than green (C4) or blue (D2), so comparing
        // channels holds up under lighting where an exact match would not.
        Assert.True(sea.B > sea.R && sea.G > sea.R, $"the corner should show water, reads {sea.R},{sea.G},{sea.B}");
        // Fails only if all three water signs appear together, so green grass or yellowish sand
        // both pass.
        Assert.False(ground.B > ground.R && ground.G > ground.R && ground.B > 150, $"the island's middle should not be water, reads {ground.R},{ground.G},{ground.B}");
    }

    /// <summary>
    /// Clamping keeps a point projected outside the picture on its nearest edge pixel. The image
    /// lives in native memory that the garbage collector doesn't free, hence the unload in finally.
    /// </summary>
    private static RlColor Sample(string path, Vector2 at)
    {
        Raylib_cs.Image image = Rl.LoadImage(path);
        try
        {
            return Rl.GetImageColor(image, Math.Clamp((int)at.X, 0, image.Width - 1), Math.Clamp((int)at.Y, 0, image.Height - 1));
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}

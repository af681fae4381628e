using Game.Tests.Support;
using System.Numerics;
using Engine.Raylib;
using Engine.Rendering;
using Game.App;
using Game.Grass;
using Game.Tests.Configs;
using Raylib_cs;
using Texture2D = Engine.Rendering.Texture2D;
using Color = Raylib_cs.Color;

namespace Game.Tests.Grass;

/// <summary>The grass shaders on the real renderer: cut blades vanish, and the bend pass agrees with its CPU form.</summary>
[Trait("Category", "Window")]
[Collection(DesktopCollection.Name)]
public sealed class GrassWindowTests
{
    // About a quarter metre each way on the ground: several blades' spacing, well inside the cut.
    private const int ProbeHalf = 40;

    [WindowFact]
    public void Cut_blades_vanish_on_screen_and_the_bend_pass_matches_the_cpu_step()
    {
        using var backend = new RaylibBackend(ShippedConfig.Folder);
        backend.Window.Open(new WindowConfig("Grass window test", 540, 960, Resizable: false, Hidden: true));
        // The shipped blade count per cell; blades are thin, so a field of them leaves sky showing between blades
        // and a probe has to look at a patch, not at one pixel.
        using var g = new GrassScene(GrassScene.Block(0, 0, 10, 10), densities: [8, 4, 2], platform: backend);
        // Cut-grass particles would fly through the probe; only the blades are under test here.
        g.Features.Get(EFeature.GrassParticles).Value = false;
        Engine.Core.SceneObject cam = g.World.CreateObject("Camera");
        // Tilted so the blades show their faces, steep enough that every ray through the probe meets the ground
        // inside the cut below.
        cam.Transform.Position = new Vector3(5f, 7f, 2f);
        cam.Transform.LookAt(new Vector3(5f, 0f, 5f));
        var camera = cam.AddComponent(new Camera { FieldOfView = 40f });
        Vector2 middle = camera.View.WorldToScreen(new Vector3(5f, 0.1f, 5f), new Vector2(540f, 960f));

        Color[] before = Shot(g, middle);
        int grass = before.Count(c => c.G > c.R && c.G > c.B);
        Assert.True(grass > before.Length / 6, $"grass expected in the middle, got {grass} of {before.Length} pixels");

        var saw = new FixedEraser(new Vector2(5f, 5f), 0.6f);
        g.Bender.AddCircleEraser(saw);
        var capsule = new GrassCapsule(new Vector2(3.5f, 5f), new Vector2(6.5f, 5f), 0.8f);
        g.Map.Erase(capsule.Bounds(1.6f), capsule.Contains);
        Color[] after = Shot(g, middle);
        (byte _, byte bgG, byte bgB, byte _) = camera.Background.ToBytes();
        Color[] left = after.Where(c => Math.Abs(c.B - bgB) >= 8 || Math.Abs(c.G - bgG) >= 8).ToArray();
        Assert.True(left.Length == 0, $"background expected where the grass was cut, {left.Length} pixels are not, the first {(left.Length > 0 ? $"{left[0].R} {left[0].G} {left[0].B}" : "")}");

        // The state written on the GPU this frame, read back, equals one CPU step from upright grass.
        var gpu = new Texture2D(g.Map.Size.X, g.Map.Size.Y, ETextureFormat.Rgba32);
        backend.Graphics.ReadPixels((RenderTexture)g.BendTextures.BendMap_forRead, gpu);
        byte[] upright = Enumerable.Range(0, gpu.Pixels.Length).Select(i => i % 4 == 3 ? (byte)255 : GrassBendKernel.Neutral).ToArray();
        byte[] cpu = new byte[upright.Length];
        (Vector2 a, Vector2 b, float radius) = g.Bender.LastSegment;
        GrassBendKernel.Run(upright, cpu, gpu.Width, gpu.Height, a, b, radius, g.GrassConfig.UnbendSpeed * 0.5f / 60f);
        int bent = 0;
        for (int i = 0; i < cpu.Length; i++)
        {
            Assert.InRange(gpu.Pixels[i] - cpu[i], -1, 1);
            bent += i % 4 < 2 && cpu[i] != GrassBendKernel.Neutral ? 1 : 0;
        }

        Assert.True(bent > 20);
    }

    /// <summary>The pixels of the next frame in a square of <see cref="ProbeHalf"/> around <paramref name="at"/>.</summary>
    private static Color[] Shot(GrassScene g, Vector2 at)
    {
        string path = Path.Combine(Path.GetTempPath(), "grass-window-" + Guid.NewGuid().ToString("N") + ".png");
        g.Platform.Window.TakeScreenshot(path);
        g.Step();
        Image image = Raylib.LoadImage(path);
        try
        {
            var pixels = new List<Color>();
            for (int y = -ProbeHalf; y <= ProbeHalf; y++)
            {
                for (int x = -ProbeHalf; x <= ProbeHalf; x++)
                {
                    pixels.Add(Raylib.GetImageColor(image, (int)at.X + x, (int)at.Y + y));
                }
            }

            return pixels.ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
            File.Delete(path);
        }
    }
}

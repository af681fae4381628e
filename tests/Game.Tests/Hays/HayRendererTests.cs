/*
 * Checks view culling in HayRenderer by laying four pieces and rendering them by hand into a
 * separate NullGraphics with a chosen camera view.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Hays;

namespace Game.Tests.Hays;

public sealed class HayRendererTests
{
    [Fact]
    public void Pieces_outside_the_view_are_left_out_and_the_rest_drawn_in_one_call()
    {
        using var hay = new HayScene();
        hay.Lay(new Vector3(0f, 0.2f, 6f));
        hay.Lay(new Vector3(0.5f, 0.2f, 7f));
        hay.Lay(new Vector3(0f, 0.2f, -6f));
        hay.Lay(new Vector3(40f, 0.2f, 6f));
        hay.Step();
        // The scene offers no shortcut to the renderer, so the root objects are searched for the
        // first one carrying it.
        HayRenderer renderer = hay.World.Scenes.GetScene("Island")!.RootObjects
            .Select(o => o.GetComponent<HayRenderer>()).First(r => r is not null)!;

        // Looking along +z from just behind the origin: two pieces ahead, one behind, one far to the side.
        var graphics = new NullGraphics();
        var view = new CameraView(new Vector3(0f, 3f, -2f), new Vector3(0f, 0f, 6f), Vector3.UnitY, 40f);
        graphics.Begin3D(view);
        renderer.Render(graphics, view);
        graphics.End3D();

        Assert.Equal(2, renderer.DrawnCount);
        Assert.Equal(2, renderer.CulledCount);
        Assert.Equal(1, graphics.Stats.DrawCalls);
        // The graphics object is new, so its statistics cover this one Render call: two instances
        // in a single draw.
        Assert.Equal(2, graphics.Stats.Instances);
    }
}

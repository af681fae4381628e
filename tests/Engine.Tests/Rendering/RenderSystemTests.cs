/*
 * Steps a small world with a RenderSystem drawing to NullGraphics, so ordering, culling and shader
 * time are checked from a log and counters without a window. The constructor registers the system
 * and adds a camera; each test then adds its objects, calls World.Step and reads the results. The
 * test runner builds a new instance for each case, so the counters start afresh.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class RenderSystemTests
{
    /// <summary>
    /// Logs its tag in place of drawing, so the list shows the order in which Render was called.
    /// </summary>
    private sealed class Probe : Renderer
    {
        public Probe(List<string> log, string tag)
        {
            Log = log;
            Tag = tag;
        }

        public List<string> Log { get; }

        public string Tag { get; }

        public override void Render(IGraphics graphics, in CameraView camera) => Log.Add(Tag);
    }

    private readonly World _world = new(new MemoryLog());
    private readonly NullGraphics _graphics = new();
    private readonly RenderSystem _render;
    private readonly Mesh _box = new MeshBuilder().AddBox(Vector3.One, Color.White).ToMesh("box");
    private readonly Material _material = new(new Shader("lit", "", ""));

    public RenderSystemTests()
    {
        _render = new RenderSystem(_graphics, () => new Vector2(540f, 960f), null);
        // The render system is both registered with the world and added to its draw phases, so
        // that World.Step runs it.
        _world.Systems.Set(_render);
        _world.DrawPhases.Add(_render);

        // Looking along +z from the origin.
        SceneObject eye = _world.CreateObject("Camera");
        eye.AddComponent(new Camera { FieldOfView = 40f, Far = 200f });
    }

    [Fact]
    public void Renderers_draw_by_queue_then_in_the_order_they_were_enabled()
    {
        var log = new List<string>();
        // The queue is set before AddComponent, so the probe is enabled with its final queue.
        Probe Add(string tag, int queue) => _world.CreateObject(tag).AddComponent(new Probe(log, tag) { Queue = queue });
        Add("a", 0);
        Add("water", 100);
        Add("b", 0);
        Add("grass", -100);
        Probe late = Add("c", 0);

        // A queue changed while enabled moves the renderer at once.
        late.Queue = 200;
        _world.Step(1f / 60f);

        // The queues run -100, 0, 0, 100, 200. The two probes that share queue 0 keep the order in
        // which they were added.
        Assert.Equal(["grass", "a", "b", "water", "c"], log);

        // The early queue is handed on once, before the rest of the world.
        Assert.Equal(1, _graphics.Stats.Flushes);
    }

    [Theory]
    [InlineData(0f, 0f, 20f, 1f, true)]     // straight ahead
    [InlineData(0f, 0f, -20f, 1f, false)]   // behind
    [InlineData(60f, 0f, 20f, 1f, false)]   // far to the side
    [InlineData(60f, 0f, 20f, 130f, true)]  // the same place, but scaled up into view
    [InlineData(0f, 0f, 250f, 1f, false)]   // past the far plane
    public void Meshes_outside_the_view_are_skipped(float x, float y, float z, float scale, bool drawn)
    {
        SceneObject o = _world.CreateObject("Box");
        o.Transform.Position = new Vector3(x, y, z);
        o.Transform.LocalScale = new Vector3(scale);
        // The box spans half a unit each way at scale 1. At scale 130 it spans 65, so from x = 60
        // it reaches back to x = -5 and crosses the view.
        o.AddComponent(new MeshRenderer { Mesh = _box, Material = _material });

        _world.Step(1f / 60f);

        Assert.Equal(drawn ? 1 : 0, _graphics.Stats.DrawCalls);
        Assert.Equal(drawn ? 0 : 1, _render.LastCulled);
        Assert.Equal(0, _graphics.Stats.Flushes);
    }

    [Fact]
    public void The_warm_up_draws_even_what_is_off_screen()
    {
        SceneObject o = _world.CreateObject("Box");
        // The same place behind the camera that the culling test expects to be skipped.
        o.Transform.Position = new Vector3(0f, 0f, -20f);
        o.AddComponent(new MeshRenderer { Mesh = _box, Material = _material });

        _render.DrawAllDetailLevels = true;
        _world.Step(1f / 60f);

        Assert.Equal(1, _graphics.Stats.DrawCalls);
    }

    [Fact]
    public void Shaders_see_the_world_clock_as_time_and_it_stands_with_the_time_scale()
    {
        for (int i = 0; i < 30; i++)
        {
            _world.Step(1f / 60f);
        }

        // Thirty steps of 1/60 make about half a second, so 0.4 proves the clock moved. At time
        // scale 0 a further step must leave the value unchanged.
        float moving = _graphics.Globals.GetFloat(ShaderUniforms.Time);
        Assert.Equal((float)_world.Time.TotalTime, moving, 4);
        Assert.True(moving > 0.4f, $"time {moving}");

        _world.Time.TimeScale = 0f;
        _world.Step(1f / 60f);
        Assert.Equal(moving, _graphics.Globals.GetFloat(ShaderUniforms.Time), 4);
    }
}

/*
 * Checks the shapes that cut grass: a circle swept along its path, a saw component, a turned box
 * and the developer's pointer eraser. The shape tests work out for each texel whether it should be
 * cut and compare that with the map. The component tests build a GrassScene, move an object or the
 * pointer, and step the scene, since cutting happens during a step and depends on the movement
 * since the one before. Registration is followed through a small recording host or through the
 * scene's own bender.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using Game.Core;
using Game.Grass;

namespace Game.Tests.Grass;

public sealed class GrassErasersTests
{
    [Fact]
    public void A_circle_that_has_not_moved_sweeps_nothing()
    {
        var still = new GrassCapsule(new Vector2(2f, 2f), new Vector2(2f, 2f), 0.6f);
        // Even the centre is not contained when both ends are the same point. The map agrees: 16
        // cells of 16 texels, 256 in all, are still standing.
        Assert.False(still.Contains(new Vector2(2f, 2f)));

        using var g = new GrassScene(GrassScene.Block(0, 0, 4, 4));
        g.Map.Erase(still.Bounds(1.2f), still.Contains);
        Assert.Equal(256, g.Standing());
    }

    [Fact]
    public void A_saw_eraser_cuts_nothing_standing_then_its_swept_track_and_registers_while_enabled()
    {
        using var g = new GrassScene(GrassScene.Block(0, 0, 8, 4));
        var host = new Host(g.Map);
        Engine.Core.SceneObject saw = g.World.CreateObject("Saw");
        // Kept inactive until position, scale and host are set, because the eraser registers with
        // its host when it is enabled.
        saw.SetActive(false);
        saw.Transform.Position = new Vector3(1f, 0.2f, 2f);
        saw.Transform.LocalScale = new Vector3(1.2f, 1f, 1f);
        var eraser = saw.AddComponent(new GrassCircleEraser { Bend = true });
        eraser.Construct(host);
        saw.SetActive(true);
        Assert.Equal(new[] { eraser }, host.Registered);

        g.Step(3);
        Assert.Equal(0, g.Map.ErasedTotal.CurrentValue); // standing still
        // The radius is half the x scale of 1.2.
        Assert.Equal(0.6f, eraser.Radius, 5);

        // The saw jumps 2 units within one step. The point halfway, x 2, must be cut although the
        // saw was at neither end of the step there, while x 5 lies beyond the path and stays.
        saw.Transform.Position = new Vector3(3f, 0.2f, 2f);
        g.Step();
        Assert.False(g.Map.IsStanding(g.Map.WorldToTexture(new Vector2(2f, 2f)).X, 8));
        Assert.True(g.Map.IsStanding(g.Map.WorldToTexture(new Vector2(5f, 2f)).X, 8));

        saw.SetActive(false);
        Assert.Empty(host.Registered);
    }

    [Fact]
    public void A_moving_circle_cuts_exactly_the_texels_within_its_radius_of_the_path()
    {
        using var g = new GrassScene(GrassScene.Block(0, 0, 8, 4));
        var sweep = new GrassCapsule(new Vector2(1f, 1f), new Vector2(6.3f, 2.2f), 0.6f);
        g.Map.Erase(sweep.Bounds(1.2f), sweep.Contains);

        int cut = 0;
        for (int ty = 0; ty < g.Map.Size.Y; ty++)
        {
            for (int tx = 0; tx < g.Map.Size.X; tx++)
            {
                Vector2 p = g.Map.TextureToWorld(tx, ty);
                Vector2 ab = sweep.To - sweep.From;
                // Finds the point of the path nearest to p. Clamping t to 0..1 gives the path
                // round ends; without it the line would go on past both.
                float t = Math.Clamp(Vector2.Dot(p - sweep.From, ab) / ab.LengthSquared(), 0f, 1f);
                bool inside = Vector2.Distance(p, sweep.From + t * ab) < 0.6f;
                Assert.Equal(!inside, g.Map.IsStanding(tx, ty));
                cut += inside ? 1 : 0;
            }
        }

        Assert.Equal(cut, g.Map.ErasedTotal.CurrentValue);
        // Guards against a test that agrees because nothing was cut. The path is about 5.4 long
        // and 1.2 wide with round ends, which comes to roughly 122 texels.
        Assert.True(cut > 100);
    }

    [Fact]
    public void A_turned_box_cuts_what_lies_inside_it_at_its_own_height()
    {
        using var g = new GrassScene(GrassScene.Block(0, 0, 10, 10));
        var center = new Vector3(5f, 0.5f, 5f);
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        var size = new Vector3(6f, 1f, 1f);
        GrassBoxEraser.Erase(g.Map, center, turn, size);

        // The inverse turn takes a world offset into the box's own axes, where the test is a plain
        // comparison with half the size, 3 along x and 0.5 along z.
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(turn), out Matrix4x4 toBox);
        for (int ty = 0; ty < g.Map.Size.Y; ty++)
        {
            for (int tx = 0; tx < g.Map.Size.X; tx++)
            {
                Vector2 p = g.Map.TextureToWorld(tx, ty);
                // The point is taken at the height of the box's centre, so its height cannot put
                // it outside.
                Vector3 local = Vector3.Transform(new Vector3(p.X, center.Y, p.Y) - center, toBox);
                bool inside = MathF.Abs(local.X) <= 3f && MathF.Abs(local.Z) <= 0.5f;
                Assert.Equal(!inside, g.Map.IsStanding(tx, ty));
            }
        }

        Assert.False(g.Map.IsStanding(20, 20));
        // Texel (4, 36) is the world point (1, 9), about 5.7 from the centre and so beyond the
        // half length of 3 whichever way the box is turned.
        Assert.True(g.Map.IsStanding(4, 36)); // the far corner is outside the diagonal strip
    }

    [Fact]
    public void The_developer_eraser_cuts_under_the_pointer_only_with_dev_and_the_button_held()
    {
        using var g = new GrassScene(GrassScene.Block(-10, 0, 20, 40), isDev: true);
        var eraser = g.Root.GetComponentInChildren<DevGrassEraser>()!;
        Engine.Rendering.CameraView view = AddCamera(g);
        Vector2 screen = view.WorldToScreen(new Vector3(0f, 0f, 12f), new Vector2(540f, 960f));
        g.Backend.Input.SetMousePosition(screen);

        // A step with the pointer in place but no button held must cut nothing.
        g.Step();
        Assert.Equal(0, g.Map.ErasedTotal.CurrentValue);

        g.Backend.Input.SetMouseButton(EMouseButton.Left, true);
        g.Step();
        Assert.True(eraser.IsErasing);
        Assert.InRange(Vector2.Distance(eraser.Center, new Vector2(0f, 12f)), 0f, 0.01f);
        Assert.Contains(eraser, g.Bender.Erasers);
        // Unlike a saw standing still, a fresh press cuts a full disc at once. The amount is kept
        // so that the drag can be measured on its own.
        int disc = g.Map.ErasedTotal.CurrentValue;
        Assert.InRange(disc, 14, 26); // about π · 0.6² cells of 16 texels

        g.Backend.Input.SetMousePosition(view.WorldToScreen(new Vector3(3f, 0f, 12f), new Vector2(540f, 960f)));
        g.Step();
        // The pointer covers the 3 units in a single step, so the sweep has to fill the gap: 3 ×
        // 1.2 × 16 is about 58 texels, and more than 40 are asked for.
        Assert.True(g.Map.ErasedTotal.CurrentValue > disc + 40); // a 3-unit drag, 1.2 wide

        g.Backend.Input.SetMouseButton(EMouseButton.Left, false);
        g.Step();
        Assert.False(eraser.IsErasing);
        // Releasing the button also takes the eraser off the bender, so that the grass there can
        // rise again.
        Assert.DoesNotContain(eraser, g.Bender.Erasers);
    }

    [Theory]
    [InlineData("panel", false)]
    [InlineData("button", false)]
    [InlineData("joystick", true)]
    public void The_developer_eraser_leaves_a_press_on_a_widget_to_it_but_shares_the_joysticks(string widget, bool cuts)
    {
        // The widget is stretched over the canvas so that the press lands on it wherever the
        // pointer is. A bare image is enough to take the press away from the eraser; only the
        // joystick lets both have it.
        using var g = new GrassScene(GrassScene.Block(-10, 0, 20, 40), isDev: true);
        var eraser = g.Root.GetComponentInChildren<DevGrassEraser>()!;
        Engine.Rendering.CameraView view = AddCamera(g);
        Engine.Core.SceneObject canvas = g.World.CreateUiObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        Engine.Core.SceneObject over = g.World.CreateUiObject(widget, canvas.Transform);
        ((RectTransform)over.Transform).Stretch();
        over.AddComponent<UiImage>();
        OnScreenJoystick? joystick = null;
        switch (widget)
        {
            case "button":
                over.AddComponent<UiButton>();
                break;
            case "joystick":
                joystick = over.AddComponent<OnScreenJoystick>();
                break;
        }

        // Constructed again by hand because the joystick and canvas were made after the scene. It
        // has to come before the press, and for the other widgets the joystick passed is null.
        eraser.Construct(g.Host.Project.Resolve<GameOptions>(), g.Map, g.Backend.Input, g.Host.Render, g.Bender, joystick, g.Host.Ui);
        g.Backend.Input.SetMousePosition(view.WorldToScreen(new Vector3(0f, 0f, 12f), new Vector2(540f, 960f)));

        g.Backend.Input.SetMouseButton(EMouseButton.Left, true);
        g.Step(3);

        Assert.Equal(cuts, eraser.IsErasing);
        // Checked apart from IsErasing, so that the state and the actual cutting cannot disagree
        // unnoticed.
        Assert.Equal(cuts, g.Map.ErasedTotal.CurrentValue > 0);
    }

    [Fact]
    public void Without_dev_the_developer_eraser_does_nothing()
    {
        // Same pointer, camera and press as in the test that does cut; only isDev is left at its
        // default.
        using var g = new GrassScene(GrassScene.Block(-10, 0, 20, 40));
        Engine.Rendering.CameraView view = AddCamera(g);
        g.Backend.Input.SetMousePosition(view.WorldToScreen(new Vector3(0f, 0f, 12f), new Vector2(540f, 960f)));
        g.Backend.Input.SetMouseButton(EMouseButton.Left, true);
        g.Step(3);
        Assert.Equal(0, g.Map.ErasedTotal.CurrentValue);
    }

    /// <summary>
    /// Records registrations in a list, so a test can see when an eraser comes and goes without a
    /// bender being involved.
    /// </summary>
    private sealed class Host : IGrassEraserHost
    {
        public Host(IGrassMap map) => GrassMap = map;

        public IGrassMap? GrassMap { get; }

        public List<IGrassCircleEraser> Registered { get; } = new();

        public void AddCircleEraser(IGrassCircleEraser eraser) => Registered.Add(eraser);

        /// <summary>
        /// Removes one entry only, so an eraser registered twice would leave one behind and fail
        /// the check for an empty list.
        /// </summary>
        public void RemoveCircleEraser(IGrassCircleEraser eraser) => Registered.Remove(eraser);
    }

    /// <summary>
    /// Looks at the ground point (0, 0, 12) from 24 units away, pitched 52° down, which puts the
    /// camera about 18.9 high at z −2.8. The rotation is set first because the position is worked
    /// out by stepping back along it.
    /// </summary>
    private static Engine.Rendering.CameraView AddCamera(GrassScene g)
    {
        Engine.Core.SceneObject cam = g.World.CreateObject("Camera");
        cam.Transform.Rotation = Engine.Core.MathUtil.FromEuler(52f, 0f, 0f);
        cam.Transform.Position = new Vector3(0f, 0f, 12f) - Vector3.Transform(Vector3.UnitZ, cam.Transform.Rotation) * 24f;
        return cam.AddComponent(new Engine.Rendering.Camera { FieldOfView = 42f }).View;
    }
}

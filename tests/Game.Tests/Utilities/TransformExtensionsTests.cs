/*
 * Checks the transform and camera helpers against a live world built with an in-memory log and no
 * window. xUnit creates a new instance of the class for each test case, so no scene objects carry
 * over from one case to the next. Positions are set through the parent's local space and read back
 * in world space, and the camera test supplies its own window size through a delegate.
 */
using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Game.Utilities;

namespace Game.Tests.Utilities;

public sealed class TransformExtensionsTests
{
    private readonly World _world = new(new MemoryLog());

    /// <summary>
    /// Writes its object's name into the shared list when destroyed, which makes the destruction
    /// order observable; Order must be set before that happens.
    /// </summary>
    private sealed class DestroyRecorder : Component
    {
        public List<string>? Order { get; set; }

        protected override void OnDestroy() => Order!.Add(Name);
    }

    /// <summary>
    /// Both call forms, plain static and extension, run through the same test body.
    /// </summary>
    public static TheoryData<Action<Transform>> DestroyChildrenForms => new()
    {
        t => Utils.DestroyChildren(t),
        t => t.DestroyChildren(),
    };

    [Theory]
    [MemberData(nameof(DestroyChildrenForms))]
    public void DestroyChildren_removes_every_child_last_first_at_the_end_of_the_frame(Action<Transform> destroyChildren)
    {
        var order = new List<string>();
        SceneObject parent = _world.CreateObject("parent");
        foreach (string name in new[] { "a", "b", "c" })
        {
            _world.CreateObject(name, parent.Transform).AddComponent<DestroyRecorder>().Order = order;
        }

        destroyChildren(parent.Transform);
        // Destruction is deferred: all three children are still attached until the world steps.
        Assert.Equal(3, parent.Transform.ChildCount);
        _world.Step(1f / 60f);

        Assert.Equal(new[] { "c", "b", "a" }, order);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.False(parent.IsDestroyed);
    }

    [Fact]
    public void SetXY_and_SetZ_replace_world_position_components_under_a_moved_parent()
    {
        SceneObject parent = _world.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(10f, 20f, 30f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        Transform child = _world.CreateObject("child", parent.Transform).Transform;
        child.LocalPosition = new Vector3(1f, 2f, 3f);

        child.SetXY(new Vector2(5f, 6f));
        // World z stays 36: parent z 30 plus scale 2 times local z 3.
        Assert.Equal(new Vector3(5f, 6f, 36f), child.Position);

        child.SetZ(7f);
        Assert.Equal(new Vector3(5f, 6f, 7f), child.Position);
    }

    [Fact]
    public void CamSize_is_the_orthographic_view_of_the_main_camera_at_the_window_aspect()
    {
        var render = new RenderSystem(new NullGraphics(), () => new Vector2(1080f, 1920f), null);
        _world.Systems.Set(render);
        // Must run before the camera is created, since the exception depends on the world having
        // none.
        Assert.Throws<InvalidOperationException>(() => Utils.CamSize(render));

        Camera camera = _world.CreateObject("camera").AddComponent<Camera>();
        // Height is twice the orthographic size, here 10, and width is height times aspect: 10 *
        // 1080 / 1920 = 5.625.
        Assert.Equal(new Vector2(5.625f, 10f), Utils.CamSize(render));

        camera.OrthographicSize = 3f;
        Assert.Equal(new Vector2(3.375f, 6f), Utils.CamSize(render));
        Assert.Equal(new Vector2(1.6875f, 3f), Utils.CamHalfSize(render));
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Buildings;
using Game.Tests.Support;

namespace Game.Tests.Buildings;

/// <summary>What the player sees of the deck: all of it inside the window, and the vehicle never behind a building.</summary>
public sealed class DeckViewTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly Scene _platform;

    public DeckViewTests()
    {
        string name = _game.Config.Scenes.Platform;
        _game.StepUntil(() => _game.World.Scenes.IsLoaded(_game.Config.Scenes.Islands[0]), 900);
        _game.Step(90);
        _platform = _game.World.Scenes.GetScene(name)!;
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(540, 960)]   // 9:16
    [InlineData(540, 1170)]  // 9:19.5
    [InlineData(1080, 1920)]
    public void The_deck_view_frames_all_six_buildings_with_the_near_edge_low_in_the_window(int width, int height)
    {
        _game.Backend.Window.Resize(width, height);
        _game.Step(90);
        var screen = new Vector2(width, height);
        CameraView view = _game.World.Systems.Get<RenderSystem>().MainCamera!.View;

        SceneObject buildings = Find("Buildings");
        int seen = 0;
        foreach (Transform root in buildings.Transform.Children.Where(c => c.SceneObject.Name.EndsWith("Building", StringComparison.Ordinal)))
        {
            seen++;
            foreach (MeshRenderer r in root.SceneObject.GetComponentsInChildren<MeshRenderer>())
            {
                Matrix4x4 m = r.Transform.LocalToWorld;
                foreach (Vector3 vertex in r.Mesh!.Positions)
                {
                    Vector2 p = view.WorldToScreen(Vector3.Transform(vertex, m), screen);
                    Assert.True(p.X >= 0f && p.X <= width && p.Y >= 0f && p.Y <= height, $"{root.SceneObject.Name}/{r.Name} reaches {p}, outside {width}x{height}");
                }
            }
        }

        Assert.Equal(6, seen);

        // No wasted band of water under the deck: its near edge sits in the lowest part of the window.
        Transform deck = Find("Platform").Transform;
        foreach (float x in new[] { -11f, 0f, 11f })
        {
            Vector2 edge = view.WorldToScreen(deck.TransformPoint(new Vector3(x, 0f, -16f)), screen);
            Assert.InRange(edge.Y, height * 0.84f, height * 0.97f);
        }
    }

    // Where the vehicle stands on the deck (deck space) and which building, if any, must turn see-through.
    [Theory]
    [InlineData(-6.5f, -0.4f, "SellBuilding")]     // down off the island's side part, behind the barn
    [InlineData(6.5f, -0.4f, "UpgradeBuilding")]   // the same on the other side, behind the workshop
    [InlineData(-3.5f, -3.4f, null)]               // selling, in the middle of the barn's zone
    [InlineData(-3.5f, -4.6f, null)]               // selling, at the zone's near end
    [InlineData(-3.5f, -2.1f, null)]               // selling, at the zone's far end, by the boiler
    [InlineData(0f, -9f, null)]                    // the start, in the lane
    public void A_building_between_the_camera_and_the_vehicle_turns_see_through(float x, float z, string? hiding)
    {
        SceneObject buildings = Find("Buildings");
        var seeThrough = buildings.GetComponent<SeeThroughBuildings>()!;
        SceneObject probe = _game.World.CreateObject("Probe", _platform, Find("Platform").Transform);
        probe.Transform.LocalPosition = new Vector3(x, 0f, z);
        seeThrough.Target = probe.Transform;
        _game.Step(30);

        List<string> names = buildings.Transform.Children.Where(c => c.SceneObject.Name.EndsWith("Building", StringComparison.Ordinal)).Select(c => c.SceneObject.Name).ToList();
        for (int i = 0; i < names.Count; i++)
        {
            bool faded = seeThrough.FadeOf(i) > 0f;
            Assert.True(faded == (names[i] == hiding), $"{names[i]} fade {seeThrough.FadeOf(i)} with the vehicle at ({x}, {z})");
        }

        // Once the vehicle is in clear view again, the building comes back.
        probe.Transform.LocalPosition = new Vector3(0f, 0f, -9f);
        _game.Step(30);
        for (int i = 0; i < names.Count; i++)
        {
            Assert.Equal(0f, seeThrough.FadeOf(i));
        }
    }

    [Fact]
    public void A_segment_meets_a_box_only_where_it_passes_through()
    {
        Vector3 min = -Vector3.One, max = Vector3.One;
        Assert.True(SeeThroughBuildings.SegmentHitsBox(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), min, max));
        Assert.True(SeeThroughBuildings.SegmentHitsBox(new Vector3(0f, 0f, 0f), new Vector3(0f, 9f, 0f), min, max));
        Assert.False(SeeThroughBuildings.SegmentHitsBox(new Vector3(-5f, 2f, 0f), new Vector3(5f, 2f, 0f), min, max));
        Assert.False(SeeThroughBuildings.SegmentHitsBox(new Vector3(-5f, 0f, 0f), new Vector3(-2f, 0f, 0f), min, max));
        Assert.False(SeeThroughBuildings.SegmentHitsBox(new Vector3(-5f, -5f, 0f), new Vector3(5f, 5f, 3f), min, max));
    }

    private SceneObject Find(string name) => _platform.Find(name) ?? throw new InvalidOperationException(name + " is missing");
}

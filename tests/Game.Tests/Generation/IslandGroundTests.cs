using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Game.Generation;
using Game.Hays;
using Game.Tests.Configs;
using Game.Tests.Hero;

namespace Game.Tests.Generation;

/// <summary>The vehicle on a shipped island's ground, built as the game builds it after the islands before.</summary>
public sealed class IslandGroundTests
{
    /// <summary>Hay pieces of earlier islands, gone before the island is built: more than the island has colliders.</summary>
    private const int HayOfEarlierIslands = 400;

    // Spots where the bot stood still with its stick pushed, crossed in a straight line on flat ground.
    [Theory]
    [InlineData("Island02", 4.5f, 2.5f, 270f)]
    [InlineData("Island04", 12.3f, 8.5f, 270f)]
    [InlineData("Island07", 10f, 13.5f, 270f)]
    public void The_vehicle_drives_across_ground_built_after_an_island_full_of_hay(string island, float x, float z, float heading)
    {
        using var s = new HeroScene(floor: false);

        // The game's gravity, set for the hay's jump: the vehicle presses on the ground 2.5 times harder than at 9.81.
        float half = s.Config.Hay.JumpTime * 0.5f;
        s.Host.Physics.Gravity = -Vector3.UnitY * (2f * s.Config.Hay.JumpHeight / (half * half));

        using var look = new IslandLook(new Shader("lit", "", ""), new Shader("ground", "", ""));
        HayOfAnEarlierIsland(s, ShippedScenes.Values.Hays);
        LevelFile level = LevelFileReader.Read(DirectoryContentFolder.BesideBinaries(), island);
        BuiltLevel built = LevelBuilder.Build(s.World.Scenes.Persistent, level, new LevelBuildOptions { Look = look, GrassLodCount = 3 });

        // Only the colliders matter here; the ground's picture needs the island's services.
        built.GroundTexGen.Enabled = false;

        float a = heading * MathUtil.Deg2Rad;
        var along = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
        var start = new Vector3(x, 0f, z);
        s.Body.Position = start;
        s.Body.Rotation = MathUtil.FromEuler(0f, heading, 0f);
        s.Body.Velocity = Vector3.Zero;
        s.Step();

        // Screen right is world −x.
        s.Stick(new Vector2(-along.X, along.Z));
        s.Seconds(2f);

        // At the full 4 units per second, less the start: well over 6 units.
        float travelled = Vector3.Dot(s.Body.Position - start, along);
        Assert.True(travelled > 6f, $"{island}: {travelled:0.00} units from {start} towards {heading} degrees, at {s.Body.Velocity.Length():0.00} u/s");
        Assert.Equal(0f, s.Body.Position.Y, 1);
    }

    private static void HayOfAnEarlierIsland(HeroScene s, HayValues hay)
    {
        var pieces = new List<SceneObject>();
        for (int i = 0; i < HayOfEarlierIslands; i++)
        {
            SceneObject piece = s.World.CreateObject("Hay");
            piece.Transform.Position = new Vector3(i % 20, -50f, i / 20);
            piece.AddComponent(new Rigidbody { Friction = hay.PieceFriction, UseGravity = false });
            piece.AddComponent(new BoxCollider { Size = hay.PieceSize });
            pieces.Add(piece);
        }

        s.Step();
        foreach (SceneObject piece in pieces)
        {
            s.World.DestroyImmediate(piece);
        }
    }
}

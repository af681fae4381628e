/*
 * Builds levels into a world's persistent scene and compares the resulting objects with the data
 * they came from. Most tests start from LevelFileTests.Sample and go through the Build helper,
 * which supplies the look and grass types and lets a test add water, templates or another number
 * of detail levels. Blocks are checked for transforms, shown sides, shores and colliders; grass
 * cells for position, type, activity and detail switching. The last test does the same for a
 * shipped level.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Game.Generation;

namespace Game.Tests.Generation;

public sealed class LevelBuilderTests : IDisposable
{
    private readonly MemoryLog _log = new();
    private readonly World _world;
    private readonly PhysicsWorld _physics = new();
    private readonly IslandLook _look = new(new Shader("lit", "", ""), new Shader("ground", "", ""));

    public LevelBuilderTests()
    {
        _world = new World(_log);
        _world.Systems.Set(_physics);
    }

    /// <summary>
    /// xUnit makes a new instance for each test, so the world, look and physics are never shared
    /// and are released here after each one.
    /// </summary>
    public void Dispose()
    {
        _look.Dispose();
        _physics.Dispose();
    }

    /// <summary>
    /// Water and templates default to null, so a test that leaves them out also covers building
    /// without them.
    /// </summary>
    private BuiltLevel Build(LevelFile level, WaterRenderer? water = null, PrefabLibrary? prefabs = null, int lods = 3) =>
        LevelBuilder.Build(_world.Scenes.Persistent, level, new LevelBuildOptions
        {
            Look = _look,
            Water = water,
            Prefabs = prefabs,
            GrassTypes = GenerationFixtures.GrassTypes(),
            GrassLodCount = lods,
        });

    [Fact]
    public void Blocks_come_back_with_their_place_size_shown_sides_and_entrance_colliders()
    {
        LevelFile level = LevelFileTests.Sample();
        WaterRenderer water = _world.Scenes.Persistent.CreateObject("Water").AddComponent<WaterRenderer>();

        BuiltLevel built = Build(level, water);

        Assert.Equal(level.IslandBlocks.Count, built.IslandCells.Count);
        for (int b = 0; b < level.IslandBlocks.Count; b++)
        {
            IslandBlockData data = level.IslandBlocks[b];
            IslandCell cell = built.IslandCells[b];
            Assert.Equal(data.Position, cell.Transform.Position);
            Assert.Equal(data.Scale, cell.Transform.LossyScale);
            for (int i = 0; i < 4; i++)
            {
                var side = (EDir)i;
                Assert.Equal(data.Shows(side), cell.IsShown(side));
                Assert.Equal(data.IsColliderOff(side), cell.IsColliderOff(side));
                // A shore is handed to the water only where the side is shown; hidden sides must
                // stay out of its list.
                Assert.Equal(data.Shows(side), water.Renderers.Contains(cell.Shores[i]));

                // Side meshes are in world units: the side object undoes the block's stretch.
                Vector3 scale = cell.Side(side).Transform.LossyScale;
                Assert.Equal(1f, scale.X, 5);
                Assert.Equal(1f, scale.Z, 5);
            }
        }

        // The vehicle crosses the first row's bottom edge only; every other shown side walls it in.
        IslandCell entrance = built.IslandCells[0];
        Assert.False(entrance.ColliderObjects[(int)EDir.Down].GetRequiredComponent<BoxCollider>().Enabled);
        // The sample turns off only Down for this block, so Left must keep a working wall.
        BoxCollider left = entrance.ColliderObjects[(int)EDir.Left].GetRequiredComponent<BoxCollider>();
        Assert.True(left.IsActiveAndEnabled);
        // The wall runs along the block's full depth, which is 4 in the sample's Scale.Z.
        Assert.Equal(new Vector3(LevelBuilder.SideColliderThickness, LevelBuilder.SideColliderHeight, 4f), left.Size);
        // Shifted left by half its thickness, so the wall's inner face sits at the side's origin
        // and the box takes no room from the block.
        Assert.Equal(-LevelBuilder.SideColliderThickness * 0.5f, left.Center.X);
        Assert.NotNull(entrance.GetComponent<BoxCollider>());
        Assert.Empty(_log.Errors);

        // The first block shows two sides and the second three, 2 + 3 = 5; changing the sides in
        // Sample changes this number.
        Assert.Equal(5, water.Renderers.Count);
        Assert.All(water.Renderers, shore => Assert.Equal(WaterRenderer.DrawQueue, shore.Queue));
        Assert.Equal(LevelBuilder.RootName, built.Root.Name);
        Assert.Same(level.LevelGenConfig, built.Level.LevelGenConfig);
        // The level config is found through its interface on the root object, and must be the same
        // instance that BuiltLevel returns.
        Assert.Same(built.Level, built.Root.GetComponent<IHaveLevelGenConfig>());
    }

    /// <summary>
    /// The three cells cover an inactive one, an active one with KeepLod false and one with KeepLod
    /// true, the case that Sample itself lacks.
    /// </summary>
    [Fact]
    public void Grass_cells_come_back_with_position_colour_activity_and_level_of_detail_switching()
    {
        LevelFile level = LevelFileTests.Sample() with
        {
            GrassCells =
            [
                new GrassCellData { GridPos = new Vector2Int(-2, 0), Type = EGrass.Green, Active = false, KeepLod = false },
                new GrassCellData { GridPos = new Vector2Int(1, 3), Type = EGrass.Pink, Active = true, KeepLod = false },
                new GrassCellData { GridPos = new Vector2Int(0, 12), Type = EGrass.Pink, Active = true, KeepLod = true },
            ],
        };

        BuiltLevel built = Build(level);

        Assert.Equal(level.GrassCells.Count, built.GrassCells.Count);
        for (int i = 0; i < level.GrassCells.Count; i++)
        {
            GrassCellData data = level.GrassCells[i];
            GrassCell cell = built.GrassCells[i];
            Assert.Equal(data.GridPos, cell.GridPos);
            Assert.Equal(data.Type, cell.Type);
            Assert.Equal(data.Active, cell.SceneObject.ActiveSelf);
            // KeepLod true leaves switching on with all three levels active. False pins the cell
            // to level 0 and turns levels 1 and 2 off.
            Assert.Equal(data.KeepLod, cell.IsLodSwitching);
            Assert.Equal(3, cell.LODs.Count);
            Assert.True(cell.LODs[0].SceneObject.ActiveSelf);
            Assert.Equal(data.KeepLod, cell.LODs[1].SceneObject.ActiveSelf);
            Assert.Equal(data.KeepLod, cell.LODs[2].SceneObject.ActiveSelf);
        }

        var found = new List<GrassCell>();
        // Inactive objects must be included, since the first cell is switched off. The comparison
        // also holds the scene's order to the order of the level data.
        _world.Scenes.Persistent.GetComponentsInScene(found, includeInactive: true);
        Assert.Equal(built.GrassCells, found);
    }

    /// <summary>
    /// The template is looked up by a name made of GrassCell_ and the colour. Only Pink is
    /// registered here, so the green cell shows the fallback.
    /// </summary>
    [Fact]
    public void A_grass_template_of_the_colour_builds_its_cells()
    {
        var prefabs = new PrefabLibrary();
        var material = new Material(new Shader("grass", "", ""), "PinkGrass");
        prefabs.Add(new Prefab("GrassCell_Pink", o =>
        {
            GrassCell cell = o.AddComponent<GrassCell>();
            for (int i = 0; i < 3; i++)
            {
                cell.LODs.Add(o.Scene.CreateObject("Lod" + i, o.Transform).AddComponent(new MeshRenderer { Material = material }));
            }
        }));

        BuiltLevel built = Build(LevelFileTests.Sample(), prefabs: prefabs);

        // Cell 0 is green and gets built without a template, so its renderers have no material.
        Assert.Null(built.GrassCells[0].LODs[0].Material);
        Assert.Same(material, built.GrassCells[1].LODs[0].Material);
        Assert.Equal(new Vector2Int(1, 3), built.GrassCells[1].GridPos);
    }

    /// <summary>
    /// Both sample cells have KeepLod false, and pinning them switches off levels 1 and 2, so a
    /// count of 2 fails instead of giving a half-pinned cell.
    /// </summary>
    [Fact]
    public void A_cell_pinned_to_its_finest_detail_needs_three_levels() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Build(LevelFileTests.Sample(), lods: 2));

    /// <summary>
    /// Sequences are compared in order, so a missing, extra or reordered object fails here.
    /// </summary>
    [Fact]
    public void A_shipped_level_is_rebuilt_object_for_object()
    {
        LevelFile level = LevelFileReader.Read(DirectoryContentFolder.BesideBinaries(), "Island03");

        BuiltLevel built = Build(level);

        Assert.Equal(level.IslandBlocks.Select(b => b.Position), built.IslandCells.Select(c => c.Transform.Position));
        Assert.Equal(level.GrassCells.Select(c => (c.GridPos, c.Type, c.Active)), built.GrassCells.Select(c => (c.GridPos, c.Type, c.SceneObject.ActiveSelf)));
        // Totals the shown sides over the four directions; a side listed twice in a block would
        // count twice in the data but once in the cell.
        Assert.Equal(level.IslandBlocks.Sum(b => b.Sides.Count), built.IslandCells.Sum(c => Enumerable.Range(0, 4).Count(i => c.IsShown((EDir)i))));
    }
}

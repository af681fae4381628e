/*
 * Creates the trolley's objects under one root, in an order where later steps use earlier results.
 * The track and rail paths come first, since the meshes, the eraser and the cart are made from
 * them; TrolleyBuilding is added last because it is handed the zone, eraser and rails. The cart
 * gets its own ObjectContext, in which TrolleyFeature.InstallTrolley binds the stack, view and
 * controller found on it.
 */
using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Splines;
using Game.Buildings;
using Game.Core;
using Game.Generation;
using Game.Hays;
using Game.Scenery;

namespace Game.Trolley;

/// <summary>
/// Builds an island's trolley from its level: the station with its zone, the track from the station to the joint on
/// the deck, the platform's rail on from there, the eraser along the track, and the trolley with its own scope.
/// </summary>
public sealed class TrolleyObjects
{
    private readonly FeatureContext _context;
    private readonly TrolleyValues _values;
    private readonly UnloadSettings _unload;
    private readonly HayValues _hayValues;

    public TrolleyObjects(FeatureContext context, TrolleyValues values, UnloadSettings unload, HayValues hayValues)
    {
        _context = context;
        _values = values;
        _unload = unload;
        _hayValues = hayValues;
    }

    public TrolleyBuilding Build(Scene scene, LevelTrolley level)
    {
        TrolleyValues v = _values;
        Material material = _context.Assets.VertexColored;
        SceneObject root = scene.CreateObject("Trolley");
        // Rail nodes are written for a joint at positive x and mirrored for one at negative x:
        // with the joint at x -4, a node at x 2 becomes -2.
        float side = level.RailJoint.X < 0f ? -1f : 1f;

        var track = new SplinePath(level.Path());
        var railNodes = new List<Vector3> { level.RailJoint };
        foreach (Vector3 p in v.RailNodes)
        {
            railNodes.Add(new Vector3(p.X * side, p.Y, p.Z));
        }

        var rail = new SplinePath(railNodes);
        // Joins the track's last point to the rail's first. TrolleyController leaves the track
        // through this junction and enters the rail at 0, so the joint must stay the rail's node
        // 0.
        SplineJunction.Connect(new SplineConnection(track, track.Points.Count - 1), new SplineConnection(rail, 0));

        SceneObject rails = scene.CreateObject("PlatformTrack", root.Transform);
        SceneKit.Mesh(scene, "Track", rails.Transform, SceneKit.Build(b => TrolleyModels.Rails(b, track, v), "TrolleyTrack"), material, Vector3.Zero);
        SceneKit.Mesh(scene, "Rail", rails.Transform, SceneKit.Build(b => TrolleyModels.Rails(b, rail, v), "TrolleyRail"), material, Vector3.Zero);
        // The rails start hidden; TrolleyBuilding receives them as PlatformTrack.
        rails.SetActive(false);

        SceneObject station = scene.CreateObject("TrolleyStation", root.Transform);
        station.Transform.Position = level.Station;
        station.Transform.Rotation = MathUtil.FromEuler(0f, level.RotationY, 0f);
        SceneKit.Mesh(scene, "Shed", station.Transform, SceneKit.Build(b => TrolleyModels.Shed(b, v), "TrolleyShed"), material, Vector3.Zero);

        SceneObject zoneObject = scene.CreateObject("TrolleyZone", root.Transform);
        // The same PadCentre is used by TrolleyFootprint, which keeps the pad and the ground
        // reserved for it together.
        zoneObject.Transform.Position = TrolleyFootprint.PadCentre(level, v);
        var pad = zoneObject.AddComponent(new MeshRenderer { Mesh = SceneKit.Build(b => TrolleyModels.Pad(b, v.ZoneSize, v.ZoneColor), "TrolleyZonePad"), Material = material });
        Zone zone = zoneObject.AddComponent(new Zone { Size = new Vector3(v.ZoneSize.X, 2.5f, v.ZoneSize.Y), Pad = pad });

        TrolleyEraser eraser = BuildEraser(scene, root.Transform, track, level);
        BuildTrolley(scene, root.Transform, track, rail, material);

        return station.AddComponent(new TrolleyBuilding { Settings = _unload, Zone = zone, Eraser = eraser, PlatformTrack = rails });
    }

    /// <summary>Boxes along the island's part of the track, and one over the station's floor.</summary>
    private TrolleyEraser BuildEraser(Scene scene, Transform parent, SplinePath track, LevelTrolley level)
    {
        SceneObject obj = scene.CreateObject("TrolleyEraser", parent);
        TrolleyEraser eraser = obj.AddComponent<TrolleyEraser>();
        // Pieces are about one unit long, short enough for straight boxes to follow the track's
        // bends.
        int steps = Math.Max(1, (int)MathF.Ceiling(track.Length));
        for (int i = 0; i < steps; i++)
        {
            Vector3 a = track.Evaluate((float)i / steps);
            Vector3 c = track.Evaluate((float)(i + 1) / steps);
            // Only a piece with both ends at negative z is left out; one running from z -0.4 to
            // 0.6 still gets a box.
            if (a.Z < 0f && c.Z < 0f)
            {
                continue;
            }

            Vector3 d = c - a;
            SceneObject box = scene.CreateObject("Box", obj.Transform);
            box.Transform.Position = (a + c) * 0.5f;
            box.Transform.Rotation = MathUtil.FromEuler(0f, MathF.Atan2(d.X, d.Z) * 180f / MathF.PI, 0f);
            // The added 0.3 overlaps neighbouring boxes at bends. The height of 2 reaches 1 above
            // and below the track, and TrolleyEraser tests grass at its own object's height, so
            // the track must stay within that reach to be cleared.
            eraser.Boxes.Add((box.Transform, new Vector3(_values.ClearWidth, 2f, d.Length() + 0.3f)));
        }

        SceneObject floor = scene.CreateObject("Floor", obj.Transform);
        floor.Transform.Position = level.Station + new Vector3(0f, 0f, 1.4f);
        floor.Transform.Rotation = MathUtil.FromEuler(0f, level.RotationY, 0f);
        // 3.2 by 2.6 is the size of the floor slab in TrolleyModels.Shed; change the two together.
        eraser.Boxes.Add((floor.Transform, new Vector3(3.2f, 2f, 2.6f)));
        return eraser;
    }

    private void BuildTrolley(Scene scene, Transform parent, SplinePath track, SplinePath rail, Material material)
    {
        TrolleyValues v = _values;
        SceneObject trolley = scene.CreateObject("TrolleyCart", parent);
        var context = trolley.AddComponent<ObjectContext>();
        context.Installers.Add(_context.Features.Installer((f, c) => f.InstallTrolley(c)));
        SplineFollower follower = trolley.AddComponent<SplineFollower>();
        // The path has to be set before the controller initializes: it throws without one, and
        // keeps this path as the one each reset returns to.
        follower.SetPath(track, 0f);

        SceneObject model = SceneKit.Mesh(scene, "Model", trolley.Transform, SceneKit.Build(b => TrolleyModels.Cart(b, v), "TrolleyModel"), material, Vector3.Zero);
        SceneObject covered = SceneKit.Mesh(scene, "InactiveModel", trolley.Transform, SceneKit.Build(b => TrolleyModels.Covered(b, v), "TrolleyCovered"), material, Vector3.Zero);

        // The stack hangs under the model, so it moves and is hidden along with it.
        SceneObject stack = scene.CreateObject("HayStack", model.Transform);
        stack.Transform.LocalPosition = v.StackAnchor;
        HayStack hayStack = HayObjects.AddStack(scene, stack, _hayValues, _context.Content);
        // StackCells is a ground grid, so its Y becomes the stack's z; the height is given as 0.
        hayStack.SizeInt = new Vector3Int(v.StackCells.X, 0, v.StackCells.Y);

        // PlatformSpline must be the same rail that was joined to the track, because the
        // controller compares paths with it both to switch at the junction and to detect the stop.
        trolley.AddComponent(new TrolleyView { Follower = follower, PlatformSpline = rail, Model = model, InactiveModel = covered });
        trolley.AddComponent<TrolleyFacade>();
        // Runs last, so that other features find the cart with its follower, stack, view and
        // facade already in place.
        _context.Features.Run(f => f.BuildTrolley(scene, trolley));
    }
}

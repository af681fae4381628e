/*
 * Builds the camera objects in one pass: an anchor under the platform root, then a rig holding the
 * main camera, three virtual cameras and a marker for the hero's shop position. The local function
 * Make creates the three views, so they share pitch, field of view, follow target and starting
 * damping, and differ in priority and distance. The controller is added last, with references to
 * the objects made before it, and CameraFeature binds it from the scene hierarchy.
 */
using Engine.Cameras;
using Engine.Core;
using Engine.Rendering;
using Game.Core;

namespace Game.Cameras;

/// <summary>The platform's camera rig: the main camera, the island, platform and shop views, and their controller.</summary>
public static class CameraRig
{
    /// <summary>The views follow <paramref name="hero"/>; the settings are the platform's values.</summary>
    public static void Build(Scene scene, PlatformValues v, PlatformLayout layout, SceneObject hero)
    {
        // Parented to the layout root, so PlatformLookAt acts as an offset from that root; the
        // controller also gets the plain value.
        SceneObject anchor = scene.CreateObject("PlatformViewAnchor", layout.Root);
        anchor.Transform.LocalPosition = v.PlatformLookAt;

        SceneObject rig = scene.CreateObject("CameraRig");
        SceneObject main = scene.CreateObject("MainCamera", rig.Transform);
        main.AddComponent(new Camera { FieldOfView = v.FieldOfView, Depth = 0 });
        main.AddComponent(new CameraBrain { BlendTime = v.CameraBlendTime });

        VirtualCamera Make(string name, int priority, float distance)
        {
            SceneObject o = scene.CreateObject(name, rig.Transform);
            return o.AddComponent(new VirtualCamera
            {
                Priority = priority,
                Distance = distance,
                Pitch = v.Pitch,
                FieldOfView = v.FieldOfView,
                Follow = hero.Transform,
                Damping = v.DampingMin,
            });
        }

        // Made ahead of the controller because it alone needs a tracked offset set after Make
        // returns.
        VirtualCamera upgradeShop = Make("UpgradeShopCamera", 0, v.UpgradeShopDistance);
        upgradeShop.TrackedOffset = v.UpgradeShopOffset;
        SceneObject upgradeSpot = scene.CreateObject("UpgradeHeroPosition", rig.Transform);
        // Only X and Z are kept: a HeroStart of (2, 1.5, -3) puts the marker at (2, 0, -3).
        upgradeSpot.Transform.Position = v.HeroStart with { Y = 0f };
        // Both shop positions are the same transform, so moving one moves the other.
        rig.AddComponent(new CameraController
        {
            IslandCamera = Make("IslandCamera", v.IslandPriority, v.DistanceMin),
            PlatformCamera = Make("PlatformCamera", 0, v.PlatformDistance),
            UpgradeShopCamera = upgradeShop,
            DistanceMin = v.DistanceMin,
            DistanceMax = v.DistanceMax,
            DampingMin = v.DampingMin,
            DampingMax = v.DampingMax,
            LookDirOffset = v.LookDirOffset,
            TweenTargetAngle = v.TweenTargetAngle,
            TweenDuration = v.TweenDuration,
            TweenEase = v.TweenEase,
            PlatformAnchor = anchor.Transform,
            PlatformMinDistance = v.PlatformDistance,
            PlatformFrameWidth = v.PlatformFrameWidth,
            PlatformNearEdgeOnScreen = v.PlatformNearEdgeOnScreen,
            PlatformLookAt = v.PlatformLookAt,
            PlatformDeckDepth = layout.DeckSize.Y,
            UpgradeHeroPosition = upgradeSpot.Transform,
            ShopHeroPosition = upgradeSpot.Transform,
        });
    }
}

using Engine.Splines;

namespace Game.Trolley;

/// <summary>The trolley's object: its follower (which also reports the junctions it passes), the rail and the models.</summary>
public interface ITrolleyView
{
    SplineFollower Follower { get; }

    /// <summary>The platform's rail: the trolley's trip ends along it.</summary>
    SplinePath PlatformSpline { get; }

    void Activate();

    /// <summary>The trolley grows back in from nothing, then <paramref name="onReady"/> runs.</summary>
    void ShowReturnAnimation(float duration, Action? onReady);
}

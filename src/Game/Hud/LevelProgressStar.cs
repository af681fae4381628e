using Engine.Core;

namespace Game.Hud;

/// <summary>One star slot of the progress bar: the star shown once earned, the reward shown until then.</summary>
public sealed record LevelProgressStar(SceneObject ActiveStar, SceneObject Reward);

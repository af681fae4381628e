using Engine.Composition;
using Engine.Core;
using Engine.Mathematics;
using Game.Profiles;
using R3;

namespace Game.Hero;

/// <summary>Shows a trail object for the listed level numbers (1-based, ranges inclusive) of one upgrade.</summary>
public sealed class HeroTrailActivator : Component
{
    private GameProfile _gameProfile = null!;

    public SceneObject Trail { get; set; } = null!;

    /// <summary>Level numbers [from, to] in x and y.</summary>
    public IReadOnlyList<Vector2Int> LevelRanges { get; set; } = [];

    public EUpgrade UpgradeType { get; set; } = EUpgrade.WheelCount;

    [Inject]
    public void Construct(GameProfile gameProfile) => _gameProfile = gameProfile;

    /// <summary>Whether a 0-based level falls in one of the ranges of level numbers.</summary>
    public static bool IsShown(IReadOnlyList<Vector2Int> ranges, int level)
    {
        int n = level + 1;
        foreach (Vector2Int r in ranges)
        {
            if (r.X <= n && n <= r.Y)
            {
                return true;
            }
        }

        return false;
    }

    protected override void Start() =>
        _gameProfile.Upgrades[UpgradeType].Subscribe(level => Trail.SetActive(IsShown(LevelRanges, level))).AddTo(Disposables);
}

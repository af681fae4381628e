using System.Numerics;
using Game.Configs;
using Game.Hero;
using Game.Profiles;

namespace Game.Boosts;

/// <summary>What each boost does to the hero when it starts and when it ends, through the facade and the profile's overrides.</summary>
internal sealed class BoostEffects
{
    private readonly BoostsConfig _config;
    private readonly IGameProfileController _gameProfileController;
    private readonly IHeroFacade _hero;
    private readonly Func<EBoost, bool> _isActive;

    public BoostEffects(BoostsConfig config, IGameProfileController gameProfileController, IHeroFacade hero, Func<EBoost, bool> isActive)
    {
        _config = config;
        _gameProfileController = gameProfileController;
        _hero = hero;
        _isActive = isActive;
    }

    private Vector3 BladeScale => new(_config.SawScaleHorizontalMultiplier, _config.SawScaleVerticalMultiplier, _config.SawScaleHorizontalMultiplier);

    private Vector3 MaxDamageScale => new(1f, _config.SawScaleMaxDamageMultiplier, 1f);

    public void Start(EBoost type)
    {
        switch (type)
        {
            case EBoost.GatherArea:
                _hero.SetHayTriggerRadius(_config.BoostRadius);
                _hero.SetForceCollectState(true);
                break;
            case EBoost.BladeSize:
                _hero.SetSawDiscScale(BladeScale, _config.SawScaleAnimationDuration);
                break;
            case EBoost.EndlessTrunk:
                // The size first: the facade checks the full state against it.
                _gameProfileController.SetInfiniteTrunkSize(true);
                _hero.SetInfiniteTrunkState(true);
                break;
            case EBoost.MaxDamage:
                _gameProfileController.SetInfinitePower(true);
                _hero.SetSawDiscScale(MaxDamageScale, _config.SawScaleMaxDamageAnimationDuration);
                break;
        }

        _hero.PlayStopBoostFx(true, type);
    }

    /// <summary>Called while the boost is still marked on; the other saw boost's state tells what the saws return to.</summary>
    public void End(EBoost type)
    {
        switch (type)
        {
            case EBoost.GatherArea:
                _hero.SetHayTriggerRadius(_config.DefaultRadius);
                _hero.SetForceCollectState(false);
                break;
            case EBoost.BladeSize:
                ResetSaws(_config.SawScaleAnimationDuration, _isActive(EBoost.MaxDamage) ? MaxDamageScale : null);
                break;
            case EBoost.EndlessTrunk:
                _gameProfileController.SetInfiniteTrunkSize(false);
                _hero.SetInfiniteTrunkState(false);
                break;
            case EBoost.MaxDamage:
                _gameProfileController.SetInfinitePower(false);
                ResetSaws(_config.SawScaleMaxDamageAnimationDuration, _isActive(EBoost.BladeSize) ? BladeScale : null);
                break;
        }

        _hero.PlayStopBoostFx(false, type);
    }

    /// <summary>
    /// Back to the plain disc, or to the other saw boost's size while it still runs. The discs' defaults are not
    /// 1, so the remaining boost is applied again as multipliers rather than passed as an absolute scale.
    /// </summary>
    private void ResetSaws(float duration, Vector3? remaining)
    {
        _hero.ResetSawDiscScale(duration);
        if (remaining is { } scale)
        {
            _hero.SetSawDiscScale(scale, duration);
        }
    }
}

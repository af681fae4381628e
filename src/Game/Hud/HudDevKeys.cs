using Engine.Composition;
using Game.Hero;
using Game.Input;
using Game.Profiles;
using R3;

namespace Game.Hud;

/// <summary>
/// The developer keys that fill what the HUD shows (only with the developer map on): C coins, G gems, H and J ten
/// and a hundred hay, 1 a tenth of the island's progress.
/// </summary>
public sealed class HudDevKeys : IInitializable, IDisposable
{
    private const int Coins = 1000;
    private const int Gems = 100;
    private const float Progress = 0.1f;

    private readonly IInputManager _input;
    private readonly IGameProfileController _profiles;
    private readonly IHeroFacade _hero;
    private readonly CompositeDisposable _disposables = new();

    public HudDevKeys(IInputManager input, IGameProfileController profiles, IHeroFacade hero)
    {
        _input = input;
        _profiles = profiles;
        _hero = hero;
    }

    public void Initialize()
    {
        DevCheatsActions keys = _input.DevCheats;
        keys.AddSoftCCY.PerformedAsObservable().Subscribe(_ => _profiles.AddSoftCcy(Coins)).AddTo(_disposables);
        keys.AddHahdCCY.PerformedAsObservable().Subscribe(_ => _profiles.AddHardCcy(Gems)).AddTo(_disposables);
        keys.Add10hays.PerformedAsObservable().Subscribe(_ => AddHays(10)).AddTo(_disposables);
        keys.Add100hays.PerformedAsObservable().Subscribe(_ => AddHays(100)).AddTo(_disposables);
        keys.IncreaseLevelProgress.PerformedAsObservable().Subscribe(_ => _profiles.IncreaseProgress(Progress)).AddTo(_disposables);
    }

    public void Dispose() => _disposables.Dispose();

    // Up to the trunk's size, as pickup would.
    private void AddHays(int count)
    {
        int room = Math.Max(0, _profiles.GetTrunkSize() - _hero.Resource.CurrentValue);
        _hero.AddHays(Math.Min(count, room), forceIncreaseStackSize: true);
    }
}

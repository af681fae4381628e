using Engine.Composition;
using Game.Hays;
using Game.Profiles;
using R3;

namespace Game.Sounds;

/// <summary>The island's sounds: a pop for each hay piece jumping out of the grass, a chime for each star earned here.</summary>
public sealed class IslandSoundHooks : IInitializable, IDisposable
{
    private readonly ISoundEffects _effects;
    private readonly Hay.Pool _hayPool;
    private readonly IGameProfileController _profileController;
    private readonly CompositeDisposable _disposables = new();

    public IslandSoundHooks(ISoundEffects effects, Hay.Pool hayPool, IGameProfileController profileController)
    {
        _effects = effects;
        _hayPool = hayPool;
        _profileController = profileController;
    }

    public void Initialize()
    {
        _hayPool.OnJumpOut.Subscribe(_ => _effects.HayPop()).AddTo(_disposables);

        // Only stars earned while here: the island's count as it loads is not news.
        _profileController.CurrentIslandProgress.Pairwise()
            .Where(p => p.Current > p.Previous)
            .Subscribe(p => _effects.StarChime(p.Current))
            .AddTo(_disposables);
    }

    public void Dispose() => _disposables.Dispose();
}

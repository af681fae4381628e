using Engine.Composition;
using Engine.Core;
using Game.Profiles;
using Game.UI;
using R3;

namespace Game.Bot;

/// <summary>
/// Steps on to the next island a little after the island's first star, through the developer step (the map is not
/// there yet), so one scripted run plays through the islands.
/// </summary>
public sealed class BotTravel : IInitializable, IDisposable
{
    private readonly IGameProfileController _gameProfileController;
    private readonly IVeil _veil;
    private readonly BotValues _values;
    private readonly Schedule _schedule;
    private readonly CompositeDisposable _disposables = new();
    private ScheduledCall? _travel;

    public BotTravel(IGameProfileController gameProfileController, IVeil veil, BotValues values, World world)
    {
        _gameProfileController = gameProfileController;
        _veil = veil;
        _values = values;
        _schedule = world.Schedule;
    }

    public void Initialize()
    {
        if (_values.TravelOnFirstStar)
        {
            _gameProfileController.OnLevelUnlock.Subscribe(_ => FirstStar()).AddTo(_disposables);
        }
    }

    public void Dispose()
    {
        _travel?.Cancel();
        _disposables.Dispose();
    }

    private void FirstStar()
    {
        _travel?.Cancel();
        _travel = _schedule.After(_values.TravelDelay, () =>
        {
            _travel = null;
            _veil.TryGoToNextIsland();
        });
    }
}

using System.Numerics;
using Engine.Composition;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Game.Buildings;
using Game.Core;
using Game.Generation;
using Game.Hero;
using Game.Profiles;
using Game.Utilities;
using R3;
using Game.Scenery;
using Game.UI;

namespace Game.Bot;

/// <summary>
/// A scripted player for headless runs and tests (--bot): it mows the current island in lanes by pushing the
/// joystick, drives to the selling zone whenever the trunk is full, waits there until the stack is empty, comes
/// then to the workshop to spend (when it has upgrades to buy), back to where it left off and goes on; after the
/// last lane it starts again from the first. Asked for the map (<see cref="IsMapWanted"/>), it ends its lane,
/// sells what it carries and drives to the map board instead of back to its lanes.
/// </summary>
public sealed class BotDriver : IInitializable, ITickable, IDisposable
{
    private readonly OnScreenJoystick _joystick;
    private readonly IHeroFacade _hero;
    private readonly IGameProfileController _gameProfileController;
    private readonly IUnloadBuilding _unloadBuilding;
    private readonly IUpgradeBuilding _upgradeBuilding;
    private readonly IMapBuilding _mapBuilding;
    private readonly IUiNavigator _navigator;
    private readonly IIslandProxy _islandProxy;
    private readonly RenderSystem _render;
    private readonly World _world;
    private readonly ITime _time;
    private readonly BotValues _values;
    private readonly PlatformValues _platform;
    private readonly BotTrolley? _trolley;
    private readonly CompositeDisposable _disposables = new();
    private readonly List<Vector2> _route = new();
    private BotMap? _map;
    private List<Vector2> _lanes = new();
    private int _lane;
    private EState _state;
    private float _linger;
    private float _stuckClock;
    private Vector2 _stuckFrom;
    private bool _isShopSeen;
    private Zone? _unloadZone;

    public BotDriver(
        OnScreenJoystick joystick,
        IHeroFacade hero,
        IGameProfileController gameProfileController,
        IUnloadBuilding unloadBuilding,
        IUpgradeBuilding upgradeBuilding,
        IMapBuilding mapBuilding,
        IUiNavigator navigator,
        IIslandProxy islandProxy,
        RenderSystem render,
        World world,
        ITime time,
        BotValues values,
        PlatformValues platform,
        BotTrolley? trolley = null)
    {
        _trolley = trolley;
        _joystick = joystick;
        _hero = hero;
        _gameProfileController = gameProfileController;
        _unloadBuilding = unloadBuilding;
        _upgradeBuilding = upgradeBuilding;
        _mapBuilding = mapBuilding;
        _navigator = navigator;
        _islandProxy = islandProxy;
        _render = render;
        _world = world;
        _time = time;
        _values = values;
        _platform = platform;
    }

    public enum EState
    {
        Waiting,
        Mowing,
        ToUnload,
        Unloading,
        ToUpgrade,
        Upgrading,
        Returning,
        ToMap,
        AtMap,
    }

    public EState State => _state;

    /// <summary>The point steered to now, on the ground (x, z).</summary>
    public Vector2? Target => _route.Count > 0 ? _route[0] : null;

    /// <summary>Index of the lane point the bot mows towards.</summary>
    public int Lane => _lane;

    /// <summary>Set to send the bot to the map board; it drops when an island loads.</summary>
    public bool IsMapWanted { get; set; }

    public void Initialize()
    {
        _islandProxy.OnIslandLoaded.Subscribe(_ => Plan()).AddTo(_disposables);
        _joystick.SetOverride(Vector2.Zero);
    }

    public void Tick()
    {
        if (_map is null)
        {
            _joystick.SetOverride(Vector2.Zero);
            return;
        }

        Vector2 at = _hero.Transform.Position.xz();
        switch (_state)
        {
            case EState.Waiting:
                Go(EState.Mowing, at, _lanes[_lane]);
                break;
            case EState.Mowing:
                // Wanted at the map, it finishes the lane first, then sells what it carries on the way.
                if (IsFull || (IsMapWanted && _route.Count == 0 && _hero.Resource.CurrentValue > 0))
                {
                    Go(EState.ToUnload, at, UnloadTarget());
                }
                else if (IsMapWanted && _route.Count == 0)
                {
                    Go(EState.ToMap, at, MapZoneCentre);
                }
                else if (_route.Count == 0)
                {
                    _lane = (_lane + 1) % _lanes.Count;
                    Go(EState.Mowing, at, _lanes[_lane]);
                }

                break;
            case EState.ToUnload:
                if (_route.Count == 0)
                {
                    _state = EState.Unloading;
                    _linger = _values.UnloadLinger;
                }

                break;
            case EState.Unloading:
                // Out of the zone, or the trolley has left with hay still on board: on to where hay is taken now.
                if (_hero.Resource.CurrentValue > 0 && (_unloadZone is { IsHeroInside.CurrentValue: false } || (_unloadZone == _trolley?.Station && !_trolley!.IsUsable)))
                {
                    Go(EState.ToUnload, at, UnloadTarget());
                }
                else if (_hero.Resource.CurrentValue == 0 && !_hero.IsCollectState)
                {
                    _linger -= _time.DeltaTime;
                    if (_linger <= 0f && _values.UpgradePriority.Length > 0)
                    {
                        Go(EState.ToUpgrade, at, UpgradeZoneCentre);
                    }
                    else if (_linger <= 0f)
                    {
                        DriveOn(at);
                    }
                }

                break;
            case EState.ToUpgrade:
                if (_route.Count == 0 || IsShopOpen)
                {
                    _route.Clear();
                    _state = EState.Upgrading;
                    _isShopSeen = false;
                    _linger = _values.ShopTimeout;
                }

                break;
            case EState.Upgrading:
                // The screen shops (BotShopper); once it has closed, or never opened, the bot drives on.
                if (IsShopOpen)
                {
                    _isShopSeen = true;
                }
                else if (_isShopSeen || (_linger -= _time.DeltaTime) <= 0f)
                {
                    DriveOn(at);
                }

                break;
            case EState.ToMap:
                if (_route.Count == 0 || IsMapOpen)
                {
                    _route.Clear();
                    _state = EState.AtMap;
                    _linger = _values.MapTimeout;
                }

                break;
            case EState.AtMap:
                // The travel is pressed on the screen (BotTravel); a map that never opened is tried again later.
                if (!IsMapOpen && (!IsMapWanted || (_linger -= _time.DeltaTime) <= 0f))
                {
                    Go(EState.Returning, at, _lanes[_lane]);
                }

                break;
            case EState.Returning:
                if (_route.Count == 0)
                {
                    _state = EState.Mowing;
                }

                break;
        }

        Steer(at);
    }

    /// <summary>
    /// While mowing on the island with room in the trunk: by way of a point on the island (a pickup), then on along
    /// the lane. A point by a wall is taken from the nearest spot with room, or not at all.
    /// </summary>
    public bool Detour(Vector2 to)
    {
        Vector2 at = _hero.Transform.Position.xz();
        if (_map is null || _state != EState.Mowing || IsFull || !_map.IsIsland(to) || !_map.IsIsland(at)
            || _map.Reachable(to, _values.DetourReach) is not { } spot)
        {
            return false;
        }

        _route.Clear();
        _stuckClock = 0f;
        _stuckFrom = at;
        _route.AddRange(_map.Path(at, spot));
        _route.AddRange(_map.Path(spot, _lanes[_lane]));
        return true;
    }

    public void Dispose()
    {
        _disposables.Dispose();
        _joystick.SetOverride(null);
    }

    private bool IsFull => _hero.Resource.CurrentValue >= _gameProfileController.GetTrunkSize();

    private bool IsShopOpen => _navigator.Screen.CurrentValue == EScreen.Upgrade;

    private bool IsMapOpen => _navigator.Screen.CurrentValue == EScreen.Map;

    private Vector2 MapZoneCentre => _mapBuilding is MapBuilding b ? b.Zone.Transform.Position.xz() : Vector2.Zero;

    private Vector2 UpgradeZoneCentre => _upgradeBuilding is UpgradeBuilding b ? b.Zone.Transform.Position.xz() : Vector2.Zero;

    private Vector2 ZoneCentre => _unloadBuilding is UnloadBuilding b ? b.Zone.Transform.Position.xz() : Vector2.Zero;

    /// <summary>Back to the lanes, or on to the map board when it is wanted.</summary>
    private void DriveOn(Vector2 at)
    {
        if (IsMapWanted)
        {
            Go(EState.ToMap, at, MapZoneCentre);
        }
        else
        {
            Go(EState.Returning, at, _lanes[_lane]);
        }
    }

    /// <summary>The trolley's station while it takes hay, else the barn.</summary>
    private Vector2 UnloadTarget()
    {
        _unloadZone = _trolley is { IsUsable: true, Station: { } station } ? station : (_unloadBuilding as UnloadBuilding)?.Zone;
        return _unloadZone?.Transform.Position.xz() ?? ZoneCentre;
    }

    /// <summary>Reads the island blocks of the island scene that has just become active.</summary>
    private void Plan()
    {
        var blocks = new List<IslandCell>();
        _world.Scenes.ActiveScene?.GetComponentsInScene(blocks);
        var cells = new List<Vector2Int>();
        var entrance = new List<Vector2Int>();
        foreach (IslandCell block in blocks)
        {
            Vector3 p = block.Transform.Position;
            Vector3 s = block.Transform.LossyScale;
            bool isEntrance = block.IsShown(EDir.Down) && block.IsColliderOff(EDir.Down);
            for (int x = 0; x < (int)MathF.Round(s.X); x++)
            {
                for (int z = 0; z < (int)MathF.Round(s.Z); z++)
                {
                    var c = new Vector2Int((int)MathF.Round(p.X) + x, (int)MathF.Round(p.Z) + z);
                    cells.Add(c);
                    if (isEntrance && z == 0)
                    {
                        entrance.Add(c);
                    }
                }
            }
        }

        IsMapWanted = false;
        var map = cells.Count > 0 ? new BotMap(cells, entrance, _values.EdgeMargin, _values.Clearance, _platform.DeckSize.X * 0.5f) : null;
        _lanes = map?.Lanes(_values.LaneWidth) ?? new List<Vector2>();
        _map = _lanes.Count > 0 ? map : null;
        _lane = 0;

        // The hero is put back on the deck on the same signal, maybe after this: the first leg starts next frame.
        _route.Clear();
        _state = EState.Waiting;
    }

    /// <summary>A new leg: island paths, through the entrance whenever it goes between the deck and the island.</summary>
    private void Go(EState state, Vector2 from, Vector2 to)
    {
        BotMap map = _map!;
        _state = state;
        _route.Clear();
        _stuckClock = 0f;
        _stuckFrom = from;
        bool fromIsland = map.IsIsland(from);
        bool toIsland = map.IsIsland(to);
        if (fromIsland && toIsland)
        {
            _route.AddRange(map.Path(from, to));
        }
        else if (toIsland)
        {
            (Vector2 inside, Vector2 outside) = map.Entrance(_values.DeckLaneX);
            _route.Add(outside);
            _route.Add(inside);
            _route.AddRange(map.Path(inside, to));
        }
        else if (fromIsland)
        {
            (Vector2 inside, Vector2 outside) = map.Entrance(_values.DeckLaneX);
            _route.AddRange(map.Path(from, inside));
            _route.Add(outside);
            _route.Add(to);
        }
        else
        {
            _route.Add(to);
        }
    }

    private void Steer(Vector2 at)
    {
        // Against a wall, a prop or a building: give the point up at once and back off to where there is room.
        bool isDriving = _route.Count > 0 && _state is not (EState.Waiting or EState.Unloading or EState.Upgrading or EState.AtMap);
        _stuckClock = isDriving ? _stuckClock + _time.DeltaTime : 0f;
        if (_stuckClock >= _values.StuckTime)
        {
            if (Vector2.Distance(at, _stuckFrom) < _values.StuckDistance)
            {
                _route[0] = BackOff(at);
            }

            _stuckClock = 0f;
            _stuckFrom = at;
        }

        while (_route.Count > 0 && Vector2.Distance(at, _route[0]) < _values.ArriveDistance)
        {
            _route.RemoveAt(0);
            _stuckClock = 0f;
            _stuckFrom = at;
        }

        if (!isDriving || _route.Count == 0)
        {
            _joystick.SetOverride(Vector2.Zero);
            return;
        }

        Vector2 d = _route[0] - at;
        var ground = Vector3.Normalize(new Vector3(d.X, 0f, d.Y));
        Camera? camera = _render.MainCamera;
        Vector2 stick = camera is null
            ? new Vector2(-ground.X, ground.Z)
            : new Vector2(Vector3.Dot(ground, camera.GroundRight), Vector3.Dot(ground, camera.GroundForward));
        _joystick.SetOverride(stick * Throttle(at));
    }

    /// <summary>Slower into a sharp turn or the end of the way, as a player would: a vehicle at speed drifts wide of it.</summary>
    private float Throttle(Vector2 at)
    {
        Vector2 d = _route[0] - at;
        if (_route.Count > 1)
        {
            Vector2 next = _route[1] - _route[0];
            if (d.LengthSquared() > 1e-6f && next.LengthSquared() > 1e-6f
                && Vector2.Dot(Vector2.Normalize(d), Vector2.Normalize(next)) > _values.SharpTurnCos)
            {
                return 1f;
            }
        }

        return Math.Clamp(d.Length() / _values.TurnSlowDistance, _values.TurnThrottle, 1f);
    }

    /// <summary>Where to back off to: the roomiest spot near the hero on the island; on the deck, its free lane.</summary>
    private Vector2 BackOff(Vector2 at) => _map is { } map && map.IsIsland(at)
        ? map.Roomiest(at, _values.BackOffReach)
        : new Vector2(_values.DeckLaneX, at.Y);
}

using Engine.Input;

namespace Game.Input;

/// <summary>The "Dev Cheats" map with one property per action.</summary>
public sealed class DevCheatsActions
{
    private readonly InputActionMap _map;
    private readonly InputActionSystem _system;

    internal DevCheatsActions(InputActionMap map, InputActionSystem system)
    {
        _map = map;
        _system = system;
        NextIsland = map.FindAction("Next Island");
        PrevIsland = map.FindAction("Prev Island");
        AddSoftCCY = map.FindAction("Add Soft CCY");
        AddHahdCCY = map.FindAction("AddHahdCCY");
        Add10hays = map.FindAction("Add 10 hays");
        Add100hays = map.FindAction("Add 100 hays");
        IncreaseLevelProgress = map.FindAction("IncreaseLevelProgress");
        GatherAreaBoost = map.FindAction("GatherAreaBoost");
        EndlessTrunkBoost = map.FindAction("EndlessTrunkBoost");
        MaxDamageBoost = map.FindAction("MaxDamageBoost");
        BladeSizeBoost = map.FindAction("BladeSizeBoost");
        DisableBoosts = map.FindAction("DisableBoosts");
        DemoScreen = map.FindAction("Demo Screen");
        TripleGems = map.FindAction("Triple Gems");
        AdLoadFailures = map.FindAction("Ad Load Failures");
        ShowInterstitial = map.FindAction("Show Interstitial");
        RewardedFree = map.FindAction("Rewarded Free");
        ForceOffline = map.FindAction("Force Offline");
    }

    public InputAction NextIsland { get; }

    public InputAction PrevIsland { get; }

    public InputAction AddSoftCCY { get; }

    public InputAction AddHahdCCY { get; }

    public InputAction Add10hays { get; }

    public InputAction Add100hays { get; }

    public InputAction IncreaseLevelProgress { get; }

    public InputAction GatherAreaBoost { get; }

    public InputAction EndlessTrunkBoost { get; }

    public InputAction MaxDamageBoost { get; }

    public InputAction BladeSizeBoost { get; }

    public InputAction DisableBoosts { get; }

    /// <summary>Opens and closes the user-interface kit's demonstration screen.</summary>
    public InputAction DemoScreen { get; }

    /// <summary>Shows the triple-gems popup with a demo reward.</summary>
    public InputAction TripleGems { get; }

    /// <summary>Switches ad load failures on and off, so the no-video paths can be seen.</summary>
    public InputAction AdLoadFailures { get; }

    /// <summary>Shows an interstitial now, when one is ready.</summary>
    public InputAction ShowInterstitial { get; }

    /// <summary>Switches free rewarded videos (granted at once, no video) on and off.</summary>
    public InputAction RewardedFree { get; }

    /// <summary>Switches the forced "offline" answer of the reachability on and off.</summary>
    public InputAction ForceOffline { get; }

    public bool Enabled => _map.Enabled;

    public InputActionMap Map => _map;

    public void Enable() => _map.Enable(_system);

    public void Disable() => _map.Disable();

    /// <summary>One callback for every action of the map.</summary>
    public void SetCallbacks(Action<InputAction> onPerformed)
    {
        foreach (InputAction a in _map.Actions)
        {
            a.Performed += onPerformed;
        }
    }
}

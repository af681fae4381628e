/*
 * Turns a table of action names and keys into one input map and wraps it in DevCheatsActions for
 * access by property. Building it leaves the map off; InputManager enables it in developer runs.
 * Disposing only disables the maps.
 */
using Engine.Input;

namespace Game.Input;

/// <summary>The game's key action maps, built from their description; one map, "Dev Cheats".</summary>
public sealed class Controls : IDisposable
{
    // Steering reads WASD and the arrows, so no developer action may sit on those: C for coins, G for gems.
    private static readonly (string Action, EKey Key)[] DevCheatsDescription =
    {
        ("Next Island", EKey.N),
        ("Prev Island", EKey.P),
        ("Add Soft CCY", EKey.C),
        ("AddHahdCCY", EKey.G),
        ("Add 10 hays", EKey.H),
        ("Add 100 hays", EKey.J),
        ("IncreaseLevelProgress", EKey.Digit1),
        ("GatherAreaBoost", EKey.Digit3),
        ("EndlessTrunkBoost", EKey.Digit4),
        ("MaxDamageBoost", EKey.Digit5),
        ("BladeSizeBoost", EKey.Digit6),
        ("DisableBoosts", EKey.Digit0),
        ("Demo Screen", EKey.L),
        ("Triple Gems", EKey.T),
        ("Ad Load Failures", EKey.F),
        ("Show Interstitial", EKey.I),
        ("Rewarded Free", EKey.R),
        ("Force Offline", EKey.O),
    };

    private readonly List<InputActionMap> _maps = new();

    public Controls(InputActionSystem system)
    {
        var map = new InputActionMap("Dev Cheats");
        foreach ((string action, EKey key) in DevCheatsDescription)
        {
            // The name is the lookup key DevCheatsActions passes to FindAction, so a renamed row,
            // odd spellings included, must change there too.
            map.Add(new InputAction(action, key));
        }

        _maps.Add(map);
        // The map must be filled by now, because this constructor looks up its actions at once.
        DevCheats = new DevCheatsActions(map, system);
    }

    public DevCheatsActions DevCheats { get; }

    public IReadOnlyList<InputActionMap> Maps => _maps;

    public bool Contains(InputAction action) => _maps.Exists(m => m.Actions.Contains(action));

    /// <summary>
    /// Evaluated lazily: each enumeration walks the maps afresh.
    /// </summary>
    public IEnumerable<InputAction> Actions() => _maps.SelectMany(m => m.Actions);

    public void Disable()
    {
        foreach (InputActionMap m in _maps)
        {
            m.Disable();
        }
    }

    public void Dispose() => Disable();
}

/*
 * Holds the enabled action maps and polls them against one input device on each run; maps join and
 * leave through their own Enable and Disable.
 */
using Engine.Core;

namespace Engine.Input;

/// <summary>Polls the enabled action maps at the start of the update phase.</summary>
public sealed class InputActionSystem : IFramePhase
{
    private readonly IInputDevice _input;
    private readonly List<InputActionMap> _maps = new();
    private readonly List<InputActionMap> _polling = new();

    public InputActionSystem(IInputDevice input)
    {
        _input = input;
    }

    internal void Add(InputActionMap map)
    {
        if (!_maps.Contains(map))
        {
            _maps.Add(map);
        }
    }

    internal void Remove(InputActionMap map) => _maps.Remove(map);

    public void Run(World world)
    {
        _polling.Clear();
        // Iterates a copy, because a Performed handler may enable or disable a map and changing
        // _maps inside its own foreach would throw; such changes count from the next run.
        _polling.AddRange(_maps);
        foreach (InputActionMap m in _polling)
        {
            m.Poll(_input);
        }
    }
}

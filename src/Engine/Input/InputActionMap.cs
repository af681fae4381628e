namespace Engine.Input;

/// <summary>A named set of button actions, enabled or disabled together; polled once a frame while enabled.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> _actions = new();
    private InputActionSystem? _system;

    public InputActionMap(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<InputAction> Actions => _actions;

    public bool Enabled { get; private set; }

    public InputAction Add(InputAction action)
    {
        _actions.Add(action);
        return action;
    }

    /// <summary>The action of that name; throws naming the map when it is missing.</summary>
    public InputAction FindAction(string name) =>
        _actions.Find(a => a.Name == name) ?? throw new KeyNotFoundException($"Input map \"{Name}\" has no action \"{name}\"");

    public void Enable(InputActionSystem system)
    {
        _system = system;
        Enabled = true;
        system.Add(this);
    }

    public void Disable()
    {
        Enabled = false;
        _system?.Remove(this);
    }

    internal void Poll(IInputDevice input)
    {
        foreach (InputAction a in _actions)
        {
            a.Poll(input);
        }
    }
}

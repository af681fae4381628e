namespace Engine.Input;

/// <summary>A button action bound to keys; raises Performed in the frame a bound key goes down, while its map is enabled.</summary>
public sealed class InputAction
{
    private readonly EKey[] _keys;

    public InputAction(string name, params EKey[] keys)
    {
        Name = name;
        _keys = keys;
    }

    public string Name { get; }

    public IReadOnlyList<EKey> Keys => _keys;

    /// <summary>Raised in the update phase, before components' Update.</summary>
    public event Action<InputAction>? Performed;

    internal void Poll(IInputDevice input)
    {
        foreach (EKey k in _keys)
        {
            if (input.IsKeyPressed(k))
            {
                Performed?.Invoke(this);
                return;
            }
        }
    }

    /// <summary>Performs the action as if its key went down (tests, menus).</summary>
    public void Trigger() => Performed?.Invoke(this);
}

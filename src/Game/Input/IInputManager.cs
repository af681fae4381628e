namespace Game.Input;

public interface IInputManager
{
    DevCheatsActions DevCheats { get; }

    /// <summary>While true the hero takes no steering from the joystick, keys or stick and keeps the last it had.</summary>
    bool IsWorldInputBlocked { get; set; }
}

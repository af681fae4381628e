namespace Game.Input;

public interface IInputManager
{
    DevCheatsActions DevCheats { get; }
}

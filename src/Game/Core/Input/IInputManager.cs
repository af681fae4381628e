/*
 * Exposes the developer key map to consumers as a read-only property.
 */
namespace Game.Core.Input;

public interface IInputManager
{
    DevCheatsActions DevCheats { get; }
}

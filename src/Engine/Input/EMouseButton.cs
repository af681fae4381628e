/*
 * Values run from 0 without gaps, since NullInputDevice indexes arrays with them.
 */
namespace Engine.Input;

public enum EMouseButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}

namespace Engine.Input;

/// <summary>Buttons by position, so they mean the same on every pad (South is A on most).</summary>
public enum EGamepadButton
{
    South = 0,
    East = 1,
    West = 2,
    North = 3,
    LeftShoulder = 4,
    RightShoulder = 5,
    Select = 6,
    Start = 7,
    DPadUp = 8,
    DPadDown = 9,
    DPadLeft = 10,
    DPadRight = 11,
}

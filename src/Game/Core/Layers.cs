namespace Game.Core;

/// <summary>The physics layers of the game.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Hero = 3;
    public const int Destructibles = 7;
    public const int DestructiblesNoPlayer = 8;
    public const int Hay = 9;
    public const int HayJump = 10;

    /// <summary>Bit mask with bit n set for every layer n given (shift count modulo 32); 0 for none.</summary>
    public static int Mask(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            mask |= 1 << (layer & 31);
        }

        return mask;
    }
}

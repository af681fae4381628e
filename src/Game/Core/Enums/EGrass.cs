namespace Game;

/// <summary>Grass colour of a cell; the numbers are stored in level files.</summary>
public enum EGrass
{
    None = 0,
    Green = 100,
    Yellow = 200,
    Blue = 300,
    Cyan = 400,
    Orange = 500,
    Red = 600,
    Purple = 700,
    Violet = 800,
    Azure = 900,
    Lemon = 1000,
    LightGreen = 1100,
    Pink = 1200,
    Carrot = 1300,
    DeepBlue = 1400,
    Emerald = 1500,
    Bordeaux = 1600,
    Plum = 1700,
    Brown = 1800,
    Gray = 1900,
    DarkGray = 2000,
}

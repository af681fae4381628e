namespace Game;

/// <summary>Developer switches for whole features.</summary>
public enum EFeature
{
    None = 0,
    Hays = 1,
    WaterPlane = 2,
    GrassRender = 3,
    GrassBend = 4,
    GrassParticles = 5,
    GrassErase = 6,
    Hero = 7,
}

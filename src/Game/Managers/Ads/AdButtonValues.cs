using System.Numerics;
using Engine.Mathematics;

namespace Game.Managers.Ads;

/// <summary>
/// An ad button: a pill with a video sign and a caption. The icon and preloader are measured in button heights;
/// the preloader turns <see cref="PreloadAngle"/> degrees every <see cref="PreloadInterval"/> seconds of game time.
/// </summary>
public sealed record AdButtonValues(
    Vector2 Size,
    Color Color,
    Color CaptionColor,
    Color CaptionOutlineColor,
    float CaptionSize,
    float CaptionOutlineWidth,
    float IconSize,
    Color IconColor,
    Color IconGlyphColor,
    float Spacing,
    Color VeilColor,
    float PreloaderSize,
    Color PreloaderColor,
    int PreloaderDots,
    float PreloadInterval,
    float PreloadAngle);

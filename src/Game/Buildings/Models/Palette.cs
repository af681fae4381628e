/*
 * Holds the shared colours as read-only values, parsed from hex when the type is initialised, so
 * changing one recolours each model that uses it.
 */
using Engine.Mathematics;

namespace Game.Buildings.Models;

/// <summary>Colours the building models share.</summary>
internal static class Palette
{
    /// <summary>
    /// Serves as trim, awning stripe, pad rim and icon colour, so it has to stand out against the
    /// building colours.
    /// </summary>
    public static readonly Color White = Color.FromHex("#FBF8F2");
    public static readonly Color Glass = Color.FromHex("#A9E4F5");
    public static readonly Color GlassDark = Color.FromHex("#5E9FC2");
    public static readonly Color Wood = Color.FromHex("#9A6238");
    public static readonly Color WoodDark = Color.FromHex("#6E4426");
    public static readonly Color Iron = Color.FromHex("#4A4E5A");
    public static readonly Color IronDark = Color.FromHex("#2E313A");
    public static readonly Color Gold = Color.FromHex("#F6C33B");
    /// <summary>
    /// Forms the rim behind the shop's gold star, but the raised disc on the workshop's gear, so it
    /// must stay distinct from Gold.
    /// </summary>
    public static readonly Color GoldDark = Color.FromHex("#D99A1E");
    public static readonly Color Hay = Color.FromHex("#F2CF5B");
    public static readonly Color HayDark = Color.FromHex("#D9AE3A");
    public static readonly Color Leaf = Color.FromHex("#58B04A");
    public static readonly Color LeafDark = Color.FromHex("#3F8E3A");
    public static readonly Color Stone = Color.FromHex("#DCD3C6");
    public static readonly Color StoneDark = Color.FromHex("#B9AE9F");
    public static readonly Color Soil = Color.FromHex("#8A5B3C");
}

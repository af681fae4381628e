using Engine.Mathematics;

namespace Game.Upgrades;

/// <param name="Tab">0 saw, 1 truck, 2 trolley.</param>
/// <param name="Name">The row's caption.</param>
/// <param name="Unit">Small word after the value ("power", "hay").</param>
/// <param name="Glyph">Drawn on the badge.</param>
public sealed record UpgradeLook(int Tab, string Name, string Unit, string Glyph, Color BadgeColor);

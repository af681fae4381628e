namespace Game.Configs;

/// <param name="Type">1-based position of the colour in the level's grass list.</param>
/// <param name="Dir">Side of the island the area grows from.</param>
/// <param name="Weight">Share of the colour's amount this area takes.</param>
public readonly record struct GrassAreaInput(int Type, EDir Dir, float Weight);

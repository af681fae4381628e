using Engine.Mathematics;

namespace Game.PlayerSettings;

/// <summary>One look of a switch: its track, its knob and which end the knob sits at.</summary>
public sealed record SwitchSprite(Color Track, Color Knob, bool IsKnobRight);

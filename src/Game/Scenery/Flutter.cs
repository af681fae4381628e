using System.Numerics;
using Engine.Core;

namespace Game.Scenery;

/// <summary>
/// Swings a hanging piece of cloth (a pennant, a flag) about its top edge, its local x axis, with a little twist;
/// pieces with different phases move out of step, like cloth in gusts.
/// </summary>
public sealed class Flutter : Component
{
    private Quaternion _rest;

    public FlutterValues Values { get; set; } = new(20f, 2.5f);

    /// <summary>Radians added to the swing's clock, so neighbours differ.</summary>
    public float Phase { get; set; }

    protected override void Start() => _rest = Transform.LocalRotation;

    protected override void Update()
    {
        float t = (float)World.Time.TotalTime * Values.Speed * MathF.Tau + Phase;
        // Two sines of unrelated speeds never repeat quickly: the swing looks blown, not wound up.
        float swing = (0.65f * MathF.Sin(t) + 0.35f * MathF.Sin(t * 1.73f + 1.1f)) * Values.Swing;
        float twist = MathF.Sin(t * 0.61f + 2.3f) * Values.Swing * 0.3f;
        Transform.LocalRotation = _rest * MathUtil.FromEuler(swing, twist, 0f);
    }
}

/*
 * Bobs and squashes its rectangle every frame on unscaled time, offset from the position stored in
 * Awake; without a RectTransform it does nothing.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>Gently bobs and squashes its rectangle, so a waiting screen never looks frozen.</summary>
public sealed class LoadingBob : Component
{
    private Vector2 _rest;

    protected override void Awake()
    {
        if (Transform is RectTransform rt)
        {
            _rest = rt.AnchoredPosition;
        }
    }

    protected override void Update()
    {
        if (Transform is not RectTransform rt)
        {
            return;
        }

        float t = (float)World.Time.UnscaledTotalTime;
        // The absolute sine gives a hop from 0 to 1 about every 1.05 seconds (π / 3).
        float hop = MathF.Abs(MathF.Sin(t * 3f));
        rt.AnchoredPosition = _rest + new Vector2(0f, hop * 60f);
        // At hop 0 the scale is 1.08 wide and 0.92 high; at the top, 1 by 1.
        float squash = 1f + (1f - hop) * 0.08f;
        rt.LocalScale = new Vector3(squash, 2f - squash, 1f);
    }
}

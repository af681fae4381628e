using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Root of a user-interface tree. Laid out on the 1080 × 1920 reference, scaled so the reference fits the window,
/// the extra room on the long side added to the canvas. Canvases draw in sort order.
/// </summary>
public sealed class UiCanvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    public int SortOrder { get; set; }

    /// <summary>Canvas size in reference units for the current window.</summary>
    public Vector2 CanvasSize { get; internal set; } = ReferenceResolution;

    /// <summary>Pixels per canvas unit.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    protected override void OnEnable() => World.Systems.TryGet<UiSystem>()?.Register(this);

    protected override void OnDisable() => World.Systems.TryGet<UiSystem>()?.Unregister(this);
}

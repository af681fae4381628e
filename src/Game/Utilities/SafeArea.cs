using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.Utilities;

/// <summary>
/// Fits its panel into the screen's safe area on its first frame, by the panel's anchors. Applied once: a later
/// change of the safe area (a phone turned round) is not followed.
/// </summary>
public sealed class SafeArea : Component
{
    /// <summary>The object's own rectangle transform, once the first frame has run.</summary>
    public RectTransform? Panel { get; private set; }

    /// <summary>The safe area applied, in window pixels (top left origin, y down).</summary>
    public Rect SafeAreaRect { get; private set; }

    protected override void Start()
    {
        Panel = Transform as RectTransform;
        if (Panel is null)
        {
            World.Log.Error("Cannot apply safe area - no RectTransform found on " + Name);
            SceneObject.Destroy();
            return;
        }

        UiSystem ui = World.Systems.Get<UiSystem>();
        SafeAreaRect = ui.SafeArea;
        Apply(SafeAreaRect, ui.ScreenSize());
    }

    private void Apply(Rect safe, Vector2 screen)
    {
        // Anchors count y up from the bottom; window pixels count it down from the top.
        Panel!.AnchorMin = new Vector2(safe.X / screen.X, (screen.Y - safe.YMax) / screen.Y);
        Panel.AnchorMax = new Vector2(safe.XMax / screen.X, (screen.Y - safe.Y) / screen.Y);
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A world with one canvas on a window the size of the reference, so canvas units are pixels with y flipped.
/// Frames run the pointer pass in its place, before components' Update.
/// </summary>
internal sealed class UiScene
{
    public const float FrameTime = 1f / 60f;

    public UiScene()
    {
        World = new World(Log);
        Ui = new UiSystem(Input, () => UiCanvas.ReferenceResolution, Log);
        World.Systems.Set(Ui);
        World.Systems.Set<IInputDevice>(Input);
        World.EarlyUpdatePhases.Add(new PointerPhase(Ui));
        SceneObject canvas = World.CreateUiObject("Canvas");
        Canvas = canvas.AddComponent<UiCanvas>();
    }

    public MemoryLog Log { get; } = new();

    public World World { get; }

    public NullInputDevice Input { get; } = new();

    public UiSystem Ui { get; }

    public UiCanvas Canvas { get; }

    public RectTransform Root => (RectTransform)Canvas.Transform;

    /// <summary>A rectangle with its bottom left corner at <paramref name="min"/> (in its parent) and a hit-taking image.</summary>
    public RectTransform Panel(string name, Transform parent, Vector2 min, Vector2 size, bool image = true)
    {
        SceneObject obj = World.CreateUiObject(name, parent);
        var rt = (RectTransform)obj.Transform;
        rt.Place(Vector2.Zero, size, min);
        if (image)
        {
            obj.AddComponent<UiImage>();
        }

        return rt;
    }

    public void Frame()
    {
        Input.Update();
        World.Step(FrameTime);
    }

    /// <summary>Moves the pointer to a canvas point (y up) at once.</summary>
    public void PointTo(Vector2 canvas) =>
        Input.SetMousePosition(new Vector2(canvas.X, UiCanvas.ReferenceResolution.Y - canvas.Y));

    public void Press(Vector2 canvas)
    {
        PointTo(canvas);
        Input.SetMouseButton(EMouseButton.Left, true);
        Frame();
    }

    public void DragTo(Vector2 canvas)
    {
        PointTo(canvas);
        Frame();
    }

    public void Release()
    {
        Input.SetMouseButton(EMouseButton.Left, false);
        Frame();
    }

    public void Click(Vector2 canvas)
    {
        Press(canvas);
        Release();
    }

    public void Wheel(Vector2 canvas, float steps)
    {
        PointTo(canvas);
        Input.ScrollWheel(steps);
        Frame();
    }

    private sealed class PointerPhase : IFramePhase
    {
        private readonly UiSystem _ui;

        public PointerPhase(UiSystem ui)
        {
            _ui = ui;
        }

        public void Run(World world) => _ui.ProcessPointer();
    }
}

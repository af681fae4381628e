using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A user-interface rectangle: anchors (fractions of the parent), pivot, anchored position and size delta, in
/// canvas units with y up from the bottom left, on a 1080 × 1920 reference scaled to the window.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _sizeDelta = new(100f, 100f);

    internal RectTransform(SceneObject owner)
        : base(owner)
    {
    }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (_sizeDelta != value)
            {
                _sizeDelta = value;
                ParentGroup()?.MarkDirty();
            }
        }
    }

    /// <summary>A layout group on the parent leaves this rectangle where it is (backdrops, badges).</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>The size a layout group gives a child: no need to tell the group about it.</summary>
    internal void SetLayoutSize(Vector2 size) => _sizeDelta = size;

    private UiLayoutGroup? ParentGroup() => Parent?.SceneObject.GetComponent<UiLayoutGroup>();

    /// <summary>Fills the parent (anchors 0 … 1, no offset).</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>Anchors and pivot at one point of the parent (0 … 1 each), a fixed size and an offset from that point.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    /// <summary>Centred on one of the parent's nine places, a fixed size and an offset from there.</summary>
    public RectTransform CenterOn(EAlignment where, Vector2 size, Vector2 offset = default)
    {
        var at = new Vector2((int)where % 3 * 0.5f, 1f - (int)where / 3 * 0.5f);
        return Place(at, size, offset, new Vector2(0.5f, 0.5f));
    }

    /// <summary>The rectangle in canvas units (bottom left, size), before any scale of the object itself.</summary>
    public UiRect LocalRect(UiRect parent)
    {
        Vector2 min = parent.Min + parent.Size * AnchorMin;
        Vector2 max = parent.Min + parent.Size * AnchorMax;
        Vector2 size = max - min + SizeDelta;
        Vector2 anchorRef = min + (max - min) * Pivot;
        Vector2 pos = anchorRef + AnchoredPosition - size * Pivot;
        return new UiRect(pos, size);
    }

    /// <summary>The rectangle in canvas units, parents and canvas included.</summary>
    public UiRect CanvasRect()
    {
        UiRect parentRect;
        if (Parent is RectTransform p && SceneObject.GetComponent<UiCanvas>() is null)
        {
            parentRect = p.CanvasRect();
        }
        else
        {
            UiCanvas? canvas = SceneObject.GetComponentInParent<UiCanvas>();
            Vector2 size = canvas?.CanvasSize ?? UiCanvas.ReferenceResolution;
            if (SceneObject.GetComponent<UiCanvas>() is not null)
            {
                return new UiRect(Vector2.Zero, size);
            }

            parentRect = new UiRect(Vector2.Zero, size);
        }

        return LocalRect(parentRect);
    }
}

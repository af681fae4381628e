using Engine.Core;

namespace Engine.UI;

/// <summary>Fades and blocks a whole user-interface subtree.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}

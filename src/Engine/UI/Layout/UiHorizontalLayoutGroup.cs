namespace Engine.UI;

/// <summary>Children in a row from the left, <see cref="UiLinearLayoutGroup.Spacing"/> apart.</summary>
public sealed class UiHorizontalLayoutGroup : UiLinearLayoutGroup
{
    private protected override bool IsVertical => false;
}

namespace Engine.UI;

/// <summary>Children in a column from the top, <see cref="UiLinearLayoutGroup.Spacing"/> apart.</summary>
public sealed class UiVerticalLayoutGroup : UiLinearLayoutGroup
{
    private protected override bool IsVertical => true;
}

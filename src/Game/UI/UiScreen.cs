using Engine.Core;

namespace Game.UI;

/// <summary>Base of every screen view: showing it activates its own object.</summary>
public abstract class UiScreen : Component, IUiScreen
{
    public abstract EScreen Screen { get; }

    public virtual void ShowHide(bool show) => SceneObject.SetActive(show);
}

using Engine.Core;

namespace Game.UI;

/// <summary>
/// Base of every screen view: showing it activates its own object. A screen built from the template has a
/// <see cref="Frame"/> that pops it in and fades it out instead.
/// </summary>
public abstract class UiScreen : Component, IUiScreen
{
    public abstract EScreen Screen { get; }

    /// <summary>The template's frame on this object, or null for a screen that only switches on and off.</summary>
    public UiScreenFrame? Frame { get; set; }

    public virtual void ShowHide(bool show)
    {
        if (Frame is null)
        {
            SceneObject.SetActive(show);
        }
        else if (show && !Frame.IsOpen)
        {
            Frame.Open();
        }
        else if (!show && Frame.IsOpen)
        {
            Frame.Close();
        }
    }
}

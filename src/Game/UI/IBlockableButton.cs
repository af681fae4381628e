namespace Game.UI;

/// <summary>A button the tutorial can hold in its current look while it points somewhere else.</summary>
public interface IBlockableButton
{
    void SetBlocked(bool state);
}

namespace Game.Hud;

/// <summary>A scale pop of one element.</summary>
public interface IUiTextEffect
{
    void Play();
}

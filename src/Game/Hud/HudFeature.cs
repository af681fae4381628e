using Engine.Core;
using Game.Core;

namespace Game.Hud;

/// <summary>
/// What the player sees over the game: for now the coin and gem counters at the top of the main canvas. Listed
/// after the joystick so the bar draws over its touch area.
/// </summary>
public sealed class HudFeature : IGameFeature
{
    public void BuildMain(Scene scene, Transform canvas) => CurrencyBar.Build(scene, canvas);
}

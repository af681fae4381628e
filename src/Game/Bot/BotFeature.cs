using Engine.Composition;
using Game.Core;

namespace Game.Bot;

/// <summary>The scripted player, in the platform's scope when the game runs with --bot.</summary>
public sealed class BotFeature : IGameFeature
{
    private readonly GameOptions _options;

    public BotFeature(GameOptions options)
    {
        _options = options;
    }

    public void InstallPlatform(Container container)
    {
        if (_options.IsBot)
        {
            container.BindInterfacesAndSelfTo<BotDriver>().AsSingle();
        }
    }
}

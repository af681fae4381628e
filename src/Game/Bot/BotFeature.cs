/*
 * Adds the bot's values and its classes to the container it is handed, and only when the options
 * ask for a bot; in any other run the container gets no bindings from here.
 */
using Engine.Composition;
using Game.Core;

namespace Game.Bot;

/// <summary>The scripted player, in the platform's scope when the game runs with --bot.</summary>
public sealed class BotFeature : IGameFeature
{
    private readonly GameOptions _options;
    private readonly BotValues _values;
    private readonly PlatformValues _platform;

    public BotFeature(GameOptions options, BotValues values, PlatformValues platform)
    {
        _options = options;
        _values = values;
        _platform = platform;
    }

    public void InstallPlatform(Container container)
    {
        if (_options.IsBot)
        {
            container.BindInstance(_values);
            // Conditional binding: only BotDriver is given this instance, so another class asking
            // for PlatformValues is not served by it.
            container.Bind<PlatformValues>().FromInstance(_platform).WhenInjectedInto<BotDriver>();
            // Bound as itself too, because BotTravel takes the concrete BotDriver and sets its
            // IsMapWanted; both must share one instance.
            container.BindInterfacesAndSelfTo<BotDriver>().AsSingle();
            container.BindInterfacesTo<BotConsent>().AsSingle();
            container.BindInterfacesAndSelfTo<BotAdCloser>().AsSingle();
            container.BindInterfacesAndSelfTo<BotPrompts>().AsSingle();
            container.BindInterfacesAndSelfTo<BotShopper>().AsSingle();
            container.BindInterfacesAndSelfTo<BotTravel>().AsSingle();
            container.BindInterfacesAndSelfTo<BotTrolley>().AsSingle();
            container.BindInterfacesAndSelfTo<BotBooster>().AsSingle();
        }
    }
}

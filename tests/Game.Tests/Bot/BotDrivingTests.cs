using Engine.Physics;
using Game.Core;
using Game.Hero;
using Game.Profiles;
using Game.Tests.Support;

namespace Game.Tests.Bot;

/// <summary>The scripted player drives like a player: it does not push into walls, props or buildings.</summary>
[Collection(LongRunCollection.Name)]
public sealed class BotDrivingTests
{
    private const int Frames = 60 * 180;

    [Fact]
    public void Over_the_first_two_islands_the_vehicle_is_hardly_ever_steered_while_it_stands_against_something()
    {
        // Island 2 has a pond and a spur two cells wide: its lanes used to run into their walls for most of a minute.
        using var game = new GameHarness(options: new GameOptions { IsHeadless = true, IsBot = true });
        GameProfile profile = game.Resolve<IGameProfileManager>().GameProfile;
        var movers = new List<HeroMover>();
        game.StepUntil(() =>
        {
            game.World.Scenes.GetScene("Platform")?.GetComponentsInScene(movers, includeInactive: false);
            return movers.Count > 0;
        });
        HeroMover mover = Assert.Single(movers);
        Rigidbody body = mover.Body ?? mover.SceneObject.GetRequiredComponent<Rigidbody>();

        int wedged = 0;
        for (int i = 0; i < Frames && profile.IslandsProgress.Count < 3; i++)
        {
            game.Step();
            if (mover.TargetSpeed > 1f && body.Velocity.Length() < 0.1f)
            {
                wedged++;
            }
        }

        Assert.True(profile.IslandsProgress.Count >= 3, $"island 2's first star not earned in {Frames / 60} s");
        Assert.True(wedged < 60, $"stood steered against something for {wedged / 60f:0.0} s");
    }
}

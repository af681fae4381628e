/*
 * Plays trips between islands and checks that cuts, stars and progress stay with the island they
 * belong to. The constructor steps a game until its first island has loaded, so every test starts
 * with _islandLoads at 1 and takes 2 as the sign that the next island is in. Tests about cutting
 * pick a spot with FarthestStanding, move the hero there with PutHeroAt and ask the controller to
 * travel; the one about frame order goes through the veil. xUnit creates an instance per test, so
 * game and counter are fresh each time.
 */
using System.Numerics;
using Engine.Physics;
using Game.Core;
using Game.Grass;
using Game.Hero;
using Game.Profiles;
using Game.Tests.Support;
using Game.UI;
using R3;

namespace Game.Tests.Core;

/// <summary>Travel in the whole game while the saws stand over grass: nothing of the island left behind reaches the next.</summary>
public sealed class TravelTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly CompositeDisposable _subscriptions = new();
    private int _islandLoads;

    public TravelTests()
    {
        _game.Resolve<IScenesManager>().OnIslandLoaded.Subscribe(_ => _islandLoads++).AddTo(_subscriptions);
        _game.StepUntil(() => _islandLoads == 1, 600);
        _game.Step();
    }

    public void Dispose()
    {
        // Goes first, so that no handler of the test runs while the game is taken down.
        _subscriptions.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void An_island_arrived_on_has_all_its_grass_standing_though_the_saws_left_the_last_one_over_grass()
    {
        var first = (GrassMap)_game.Scope("Island01").Resolve<IGrassMap>();
        Vector2 far = FarthestStanding(first);
        PutHeroAt(far);
        _game.Step(3);
        // Guards the test itself: if the saws cut nothing here, an uncut second island would prove
        // nothing.
        Assert.True(first.ErasedTotal.CurrentValue > 0, "the saws should cut where the hero stands");

        _game.Resolve<IGameController>().GoToIsland(2);
        _game.StepUntil(() => _islandLoads == 2);
        // Lets the hero and saws run on the new island for a few frames, so a cut carried over has
        // time to show.
        _game.Step(5);

        IGrassMap second = _game.Scope("Island02").Resolve<IGrassMap>();
        Assert.Equal(0, second.ErasedTotal.CurrentValue);
    }

    [Fact]
    public void Through_the_veil_the_old_island_goes_on_one_frame_and_the_new_one_is_built_on_a_later_one()
    {
        GameProfile p = _game.Resolve<IGameProfileManager>().GameProfile;
        _game.Scope("Main").Resolve<IVeil>().TryGoToNextIsland();
        int goneAt = -1;
        int builtAt = -1;
        // Both marks stay -1 until their event is seen, and the loop gives up after 600 frames if
        // the new island never comes.
        for (int frame = 0; frame < 600 && builtAt < 0; frame++)
        {
            _game.Step();
            var loaded = _game.LoadedSceneNames.ToList();
            if (goneAt < 0 && !loaded.Contains("Island01"))
            {
                goneAt = frame;
                Assert.Equal(2, p.LevelNumber.Value);
            }

            if (loaded.Contains("Island02"))
            {
                builtAt = frame;
            }
        }

        // The comparison is strict: gone on frame 40 and built on 41 passes, both on 40 fails.
        Assert.True(goneAt >= 0 && builtAt > goneAt, $"island 1 went on frame {goneAt}, island 2 came on frame {builtAt}");
        _game.StepUntil(() => _islandLoads == 2);
    }

    [Fact]
    public void Cutting_on_the_frame_after_a_travel_request_credits_neither_island()
    {
        var profile = _game.Resolve<IGameProfileController>();
        GameProfile p = _game.Resolve<IGameProfileManager>().GameProfile;
        int unlocks = 0;
        profile.OnLevelUnlock.Subscribe(_ => unlocks++).AddTo(_subscriptions);

        // Cut all of island 1 but a patch far from the hero: its stars are earned here, once.
        var first = (GrassMap)_game.Scope("Island01").Resolve<IGrassMap>();
        Vector2 patch = FarthestStanding(first);
        Engine.Mathematics.RectInt area = first.GrassArea;
        for (int band = 0; band < 10; band++)
        {
            // One erase earns at most one star: cut in bands.
            float y0 = area.YMin + (area.Height * band / 10f);
            var bounds = new GrassBounds(new Vector2(area.XMin, y0), new Vector2(area.XMax, y0 + (area.Height / 10f)));
            // Only points more than 2 units from the patch are cut, which leaves a disc of grass
            // for the saws to reach later.
            first.Erase(bounds, w => Vector2.Distance(w, patch) > 2f);
        }

        Assert.Equal(3, p.IslandsProgress[0].Value);
        Assert.Equal(1, unlocks);

        // The saws reach the patch in the very frame that follows the request to travel.
        PutHeroAt(patch);
        // No frame runs between moving the hero and this request, so the patch is still uncut when
        // the trip is asked for.
        _game.Resolve<IGameController>().GoToIsland(2);
        _game.StepUntil(() => _islandLoads == 2);
        _game.Step(3);

        Assert.Equal(2, p.LevelNumber.Value);
        // The list may not have an entry for island 2 yet; a missing one counts as no stars.
        Assert.Equal(0, p.IslandsProgress.Count < 2 ? 0 : p.IslandsProgress[1].Value);
        Assert.Equal(0f, p.LevelProgress.Value);
        Assert.Equal(1, unlocks);
    }

    /// <summary>
    /// Moves the physics body and keeps its height; the velocity is cleared so that the hero does
    /// not drift off the spot.
    /// </summary>
    private void PutHeroAt(Vector2 xz)
    {
        IHeroFacade hero = _game.Scope("Platform").Resolve<IHeroFacade>();
        Rigidbody body = hero.Transform.SceneObject.GetRequiredComponent<Rigidbody>();
        body.Position = new Vector3(xz.X, body.Position.Y, xz.Y);
        body.Velocity = Vector3.Zero;
    }

    /// <summary>The standing texel farthest from the hero: a strip swept from there to the start crosses the island.</summary>
    private Vector2 FarthestStanding(GrassMap map)
    {
        Vector3 h = _game.Scope("Platform").Resolve<IHeroFacade>().Transform.Position;
        var start = new Vector2(h.X, h.Z);
        Vector2 best = start;
        // Below any real distance, so the first standing texel found is taken even at distance 0.
        // If nothing stands, the hero's own spot is returned.
        float bestDistance = -1f;
        // Looks at every second texel each way, a quarter of the map, so the result can be
        // slightly nearer than the true farthest one.
        for (int ty = 0; ty < map.Size.Y; ty += 2)
        {
            for (int tx = 0; tx < map.Size.X; tx += 2)
            {
                Vector2 w = map.TextureToWorld(tx, ty);
                float d = Vector2.Distance(w, start);
                if (map.IsStanding(tx, ty) && d > bestDistance)
                {
                    bestDistance = d;
                    best = w;
                }
            }
        }

        return best;
    }
}

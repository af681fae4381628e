/*
 * Drives the trolley view's return animation with a hand-stepped tween manager, without the rest
 * of the game, to check what happens when a second return starts before the first has ended.
 */
using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Tweening;
using Game.Trolley;

namespace Game.Tests.Trolley;

public sealed class TrolleyViewTests
{
    [Fact]
    public void A_return_during_a_running_grow_in_still_ends_at_the_models_own_size_and_readies_once_each()
    {
        var world = new World(new MemoryLog());
        var tweens = new TweenManager();
        SceneObject trolley = world.CreateObject("Trolley");
        SceneObject model = world.CreateObject("Model", trolley.Transform);
        model.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        SceneObject covered = world.CreateObject("Covered", trolley.Transform);
        TrolleyView view = trolley.AddComponent(new TrolleyView { Model = model, InactiveModel = covered });
        view.Construct(tweens);
        int firstReady = 0;
        int secondReady = 0;

        view.ShowReturnAnimation(1f, () => firstReady++);
        tweens.Update(0.5f, 0.5f);
        // Starts halfway through the first one-second animation. The 1.1 s update then outlasts
        // the second, so the model must be back at 1.5, not at a half-grown size, and only the
        // second callback has run.
        view.ShowReturnAnimation(1f, () => secondReady++);
        tweens.Update(1.1f, 1.1f);

        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), model.Transform.LocalScale);
        Assert.Equal((0, 1), (firstReady, secondReady));
    }
}

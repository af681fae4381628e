/*
 * Follows the rewarded-video state from the status to the buttons. UiNetStatusController passes
 * the current value and later changes to the members of NetButtons, and Join adds a member until
 * the returned handle is disposed. The first two tests use fakes and check the exact sequence each
 * button heard; the last builds a real scene and container to check which buttons are collected.
 */
using Engine.Composition;
using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Game.Core;
using Game.Managers.Ads;
using Game.Managers.Network;
using Game.Scenery;
using Game.Tests.Configs;
using Game.UI;

namespace Game.Tests.Managers.Network;

public sealed class NetButtonsTests
{
    [Fact]
    public void Every_button_hears_the_current_state_at_start_and_each_change_and_a_late_one_joins_with_the_current_state()
    {
        var status = new FakeNetStatus();
        var found = new RecordingNetButton();
        var buttons = new NetButtons(new INetButton[] { found });
        using var controller = new UiNetStatusController(buttons, status);
        controller.Initialize();
        Assert.Equal([false], found.States); // before the first poll: the preloader

        status.Rewarded.Value = true;
        var late = new RecordingNetButton();
        // Join itself hands over the current state: late hears true here although the status does
        // not change.
        IDisposable membership = buttons.Join(late);
        Assert.Equal([true], late.States);

        status.Rewarded.Value = false;
        // Leaves between the change to false and the one to true, so late keeps [true, false]
        // while found hears the last true as well.
        membership.Dispose();
        status.Rewarded.Value = true;

        Assert.Equal([false, true, false, true], found.States);
        Assert.Equal([true, false], late.States); // gone after it left
    }

    [Fact]
    public void A_button_that_leaves_while_the_state_changes_does_not_stop_the_others_hearing_it()
    {
        var status = new FakeNetStatus();
        var buttons = new NetButtons([]);
        var second = new RecordingNetButton();
        // Declared ahead because the callback needs the handle that Join returns only later. The
        // null is never used: the callback runs on a true state, and the first true comes after
        // both joins.
        IDisposable? first = null;
        var leaving = new LeavingButton(() => first!.Dispose());
        // Joins before the second button, so that in join order it leaves while the second is
        // still waiting for its turn.
        first = buttons.Join(leaving);
        buttons.Join(second);
        using var controller = new UiNetStatusController(buttons, status);
        controller.Initialize();

        status.Rewarded.Value = true;

        Assert.Equal([false, true], second.States);
        Assert.DoesNotContain(leaving, buttons.Buttons);
    }

    [Fact]
    public void The_main_scope_finds_every_button_of_its_scene_hidden_ones_too()
    {
        var world = new World(new MemoryLog());
        using Container project = Container.CreateRoot(world);
        project.Build();
        SceneObject panel = world.CreateObject("Panel");
        var shown = panel.AddComponent<ButtonComponent>();
        SceneObject hidden = world.CreateObject("Hidden", panel.Transform);
        var inHidden = hidden.AddComponent<ButtonComponent>();
        hidden.SetActive(false); // a closed screen's button still has to be ready when it opens
        var feature = new NetworkFeature(
            SceneValues.Read<UiScreenStyle>(ShippedConfig.Folder, UiScreenStyle.ValuesName),
            SceneValues.Read<NetworkValues>(ShippedConfig.Folder, NetworkValues.ValuesName));
        Scene scene = world.Scenes.Persistent;
        // The scene is filled before the child container is built from its root objects.
        feature.BuildMain(scene, scene.CreateUiObject("Canvas").Transform);
        Container main = project.CreateChild("Main", scene, () => scene.RootObjects);
        main.Build([new SlotInstaller(feature.InstallMain)]);

        // Exact and ordered: the panel's button, then the one on its inactive child, and nothing
        // else from the scene.
        Assert.Equal(new INetButton[] { shown, inHidden }, main.Resolve<INetButtons>().Buttons);
    }

    private sealed class ButtonComponent : Component, INetButton
    {
        public void SetConnectedState(bool state)
        {
        }
    }

    private sealed class LeavingButton : INetButton
    {
        private readonly Action _leave;

        public LeavingButton(Action leave)
        {
            _leave = leave;
        }

        public void SetConnectedState(bool state)
        {
            // Ignores the false that Initialize sends, so the button is still a member when the
            // real change arrives.
            if (state)
            {
                _leave();
            }
        }
    }
}

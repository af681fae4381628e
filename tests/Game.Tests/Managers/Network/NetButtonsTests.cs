using Game.Managers.Ads;
using Game.Managers.Network;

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
        IDisposable membership = buttons.Join(late);
        Assert.Equal([true], late.States);

        status.Rewarded.Value = false;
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
        IDisposable? first = null;
        var leaving = new LeavingButton(() => first!.Dispose());
        first = buttons.Join(leaving);
        buttons.Join(second);
        using var controller = new UiNetStatusController(buttons, status);
        controller.Initialize();

        status.Rewarded.Value = true;

        Assert.Equal([false, true], second.States);
        Assert.DoesNotContain(leaving, buttons.Buttons);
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
            if (state)
            {
                _leave();
            }
        }
    }
}

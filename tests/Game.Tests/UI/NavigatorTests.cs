using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.Reactive;
using Engine.UI;
using Game.Input;
using Game.UI;
using R3;

namespace Game.Tests.UI;

public sealed class NavigatorTests
{
    private sealed class View : IUiScreen
    {
        public View(EScreen screen)
        {
            Screen = screen;
        }

        public EScreen Screen { get; }

        public bool Shown { get; private set; }

        public void ShowHide(bool show) => Shown = show;
    }

    /// <summary>
    /// Adds only the screen it is bound to; the opening, closing and delay under test come from
    /// UiControllerBase.
    /// </summary>
    private sealed class Controller : UiControllerBase
    {
        private readonly IUiScreen _screen;

        public Controller(IUiNavigator navigator, IUiScreen screen, World world)
            : base(navigator, world)
        {
            _screen = screen;
        }

        protected override IUiScreen Screen => _screen;
    }

    private static (UiNavigator Nav, View Map, View Upgrade) Make()
    {
        var map = new View(EScreen.Map);
        var upgrade = new View(EScreen.Upgrade);
        return (new UiNavigator(new IUiScreen[] { map, upgrade }), map, upgrade);
    }

    [Fact]
    public void Open_shows_exactly_one_view_and_observers_hear_first()
    {
        (UiNavigator nav, View map, View upgrade) = Make();
        bool mapShownWhenTold = true;
        // Skip(1) drops the current value that is sent on subscribing. The handler then copies the
        // view's state at the moment of the change, which must still be hidden.
        nav.Screen.Skip(1).Subscribe(_ => mapShownWhenTold = map.Shown);
        nav.Open(EScreen.Map);
        Assert.False(mapShownWhenTold);
        Assert.True(map.Shown);
        Assert.False(upgrade.Shown);
        nav.Open(EScreen.None);
        Assert.False(map.Shown || upgrade.Shown);
    }

    [Fact]
    public void Closing_a_screen_that_is_not_shown_keeps_the_current_one_and_blocks_reopening_for_a_quarter_second()
    {
        var world = new World(new MemoryLog());
        ReactiveSetup.Install(world, world.Log);
        (UiNavigator nav, View map, View upgrade) = Make();
        var upgrades = new Controller(nav, upgrade, world);
        nav.Open(EScreen.Map);
        // The upgrade screen is not the current one, so the map must stay. The call still starts
        // the delay that makes the next OpenHandler do nothing.
        upgrades.CloseHandler();
        Assert.Equal(EScreen.Map, nav.Screen.CurrentValue);
        Assert.True(map.Shown);

        upgrades.OpenHandler();
        Assert.Equal(EScreen.Map, nav.Screen.CurrentValue);
        // 16 frames at 1/60 s are about 0.267 s, just past the quarter second; 15 would land right
        // on the limit.
        for (int i = 0; i < 16; i++)
        {
            world.Step(1f / 60f);
        }

        upgrades.OpenHandler();
        Assert.Equal(EScreen.Upgrade, nav.Screen.CurrentValue);
    }

    [Theory]
    [InlineData(EScreen.Upgrade, false)]
    [InlineData(EScreen.Shop, false)]
    [InlineData(EScreen.RateUs, false)]
    [InlineData(EScreen.NoInternet, false)]
    [InlineData(EScreen.PopupOffer, false)]
    [InlineData(EScreen.Map, true)]
    [InlineData(EScreen.Boost, true)]
    [InlineData(EScreen.Trolley, true)]
    [InlineData(EScreen.Locked, true)]
    [InlineData(EScreen.OfferShop, true)]
    public void Blocking_screens_hide_and_release_the_joystick(EScreen screen, bool visible)
    {
        var world = new World(new MemoryLog());
        var input = new NullInputDevice();
        world.Systems.Set<IInputDevice>(input);
        var joystick = world.CreateUiObject("Joystick").AddComponent<OnScreenJoystick>();
        (UiNavigator nav, _, _) = Make();
        using var controller = new JoystickController(joystick, nav);
        controller.Initialize();

        // Press at the origin and drag 300 along Y without releasing, so that the joystick is held
        // at full deflection when the screen opens.
        joystick.OnPointerDown(new Engine.UI.PointerEvent(default, default, default));
        joystick.OnDrag(new Engine.UI.PointerEvent(new System.Numerics.Vector2(0f, 300f), default, default));
        world.Step(1f / 60f);
        Assert.Equal(1f, joystick.Direction.Y, 3);

        nav.Open(screen);
        Assert.Equal(visible, joystick.SceneObject.ActiveSelf);
        if (!visible)
        {
            Assert.Equal(System.Numerics.Vector2.Zero, joystick.Direction);
            nav.Open(EScreen.None);
            Assert.True(joystick.SceneObject.ActiveSelf);
            // A frame after the joystick is back, the direction must still be zero: the drag from
            // before the screen is not picked up again.
            world.Step(1f / 60f);
            Assert.Equal(System.Numerics.Vector2.Zero, joystick.Direction);
        }
    }

    [Fact]
    public void Performed_streams_add_and_remove_their_handlers()
    {
        var action = new InputAction("Next Island", EKey.N);
        int a = 0, b = 0;
        IDisposable first = action.PerformedAsObservable().Subscribe(_ => a++);
        using IDisposable second = action.PerformedAsObservable().Subscribe(_ => b++);
        action.Trigger();
        first.Dispose();
        action.Trigger();
        // The first handler heard only the trigger before its disposal, the second heard both;
        // removing one must not take the other with it.
        Assert.Equal((1, 2), (a, b));
    }
}

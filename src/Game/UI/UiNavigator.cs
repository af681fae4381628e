/*
 * Stores the requested screen in a reactive property, then has each registered view compare its
 * own Screen value with it and show or hide itself.
 */
using R3;

namespace Game.UI;

/// <summary>Holds which screen is shown and shows exactly that one.</summary>
public sealed class UiNavigator : IUiNavigator, IDisposable
{
    private readonly IReadOnlyList<IUiScreen> _screens;
    private readonly ReactiveProperty<EScreen> _screen = new(EScreen.None);

    public UiNavigator(IReadOnlyList<IUiScreen> screens)
    {
        _screens = screens;
        Screen = new Engine.Reactive.ReadOnlyReactiveView<EScreen>(_screen);
    }

    public ReadOnlyReactiveProperty<EScreen> Screen { get; }

    public void Open(EScreen screen)
    {
        // Set before the loop, so synchronous subscribers run while the views still stand as
        // before.
        _screen.Value = screen;
        foreach (IUiScreen view in _screens)
        {
            view.ShowHide(view.Screen == screen);
        }
    }

    public void Dispose() => _screen.Dispose();
}

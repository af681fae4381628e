using Engine.Composition;
using Engine.Core;
using Engine.UI;
using Game.Profiles;
using R3;

namespace Game.Hud;

/// <summary>Shows the soft and hard currency of the profile in a rounded pill at the top of the screen.</summary>
public sealed class CurrencyCounter : Component
{
    private readonly SerialDisposable _binding = new();
    private IGameProfileController _profiles = null!;
    private GameProfile? _shown;

    public UiText? Coins { get; set; }

    public UiText? Gems { get; set; }

    [Inject]
    public void Construct(IGameProfileController profiles) => _profiles = profiles;

    protected override void Start()
    {
        _binding.AddTo(Disposables);
        Bind();
    }

    // A game reset replaces the profile while this scene stays loaded: follow the new one.
    protected override void Update()
    {
        if (_profiles.GameProfile != _shown)
        {
            Bind();
        }
    }

    private void Bind()
    {
        GameProfile p = _profiles.GameProfile;
        _shown = p;
        _binding.Disposable = Disposable.Combine(
            p.SoftCurrency.Subscribe(v => Set(Coins, v)),
            p.HardCurrency.Subscribe(v => Set(Gems, v)));
    }

    private static void Set(UiText? text, long value)
    {
        if (text is not null)
        {
            text.Text = value.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}

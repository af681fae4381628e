using Engine.Composition;
using Engine.Core;
using Engine.UI;
using Game.Profiles;
using R3;

namespace Game.UI;

/// <summary>Shows the soft and hard currency of the profile in a rounded pill at the top of the screen.</summary>
public sealed class CurrencyCounter : Component
{
    private IGameProfileController _profiles = null!;

    public UiText? Coins { get; set; }

    public UiText? Gems { get; set; }

    [Inject]
    public void Construct(IGameProfileController profiles) => _profiles = profiles;

    protected override void Start()
    {
        GameProfile p = _profiles.GameProfile;
        p.SoftCurrency.Subscribe(v => Set(Coins, v)).AddTo(Disposables);
        p.HardCurrency.Subscribe(v => Set(Gems, v)).AddTo(Disposables);
    }

    private static void Set(UiText? text, long value)
    {
        if (text is not null)
        {
            text.Text = value.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}

using System.Globalization;
using Engine.Rendering;
using Engine.UI;
using Game.UI;
using R3;

namespace Game.Locked;

/// <summary>The locked-building notice: the building's name as the title, a padlock and the level it opens at.</summary>
public sealed class UiLockedScreen : UiScreen, IUiLockedScreen
{
    private readonly ReactiveCommand<Unit> _onClose = new();

    public override EScreen Screen => EScreen.Locked;

    public UiButton? CloseButton { get; set; }

    /// <summary>A picture of the building; hidden until one is set.</summary>
    public UiImage? BuildingIcon { get; set; }

    public UiText? BuildingText { get; set; }

    public UiText? HintText { get; set; }

    /// <summary>The hint's one line; {0} is the level.</summary>
    public string HintFormat { get; set; } = "{0}";

    public Observable<Unit> OnClose => _onClose;

    public void SetBuildingIcon(Texture? icon)
    {
        if (BuildingIcon is not null)
        {
            BuildingIcon.Texture = icon;
            BuildingIcon.SceneObject.SetActive(icon is not null);
        }
    }

    public void SetBuildingTitle(string title)
    {
        if (BuildingText is not null)
        {
            BuildingText.Text = title;
        }
    }

    public void SetBuildingMinLevel(int level)
    {
        if (HintText is not null)
        {
            HintText.Text = string.Format(CultureInfo.InvariantCulture, HintFormat, level);
        }
    }

    protected override void Awake() => CloseButton?.OnClick.Subscribe(_ => _onClose.Execute(Unit.Default)).AddTo(Disposables);

    protected override void OnDestroy() => _onClose.Dispose();
}

using System.Globalization;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.Managers.Ads;
using Game.UI;
using R3;

namespace Game.Upgrades;

/// <summary>
/// The upgrades screen: a tab per part of the vehicle (saw, truck, trolley), each a panel of upgrade rows. When the
/// saws have finished their stage, the saw tab shows the stage panel with the next-stage video instead of its rows.
/// The tab last chosen stays chosen between openings.
/// </summary>
public sealed class UiUpgradeScreen : UiScreen, IUiUpgradeScreen
{
    private readonly ReactiveCommand<Unit> _onClose = new();
    private readonly ReactiveCommand<Unit> _onNextSawCycle = new();
    private string _stageFormat = "Stage {0}";

    public override EScreen Screen => EScreen.Upgrade;

    public UiButton? CloseButton { get; set; }

    public List<UpgradeElementView> Elements { get; } = new();

    /// <summary>Tab buttons in tab order: saw, truck, trolley.</summary>
    public UiButton[] TabButtons { get; set; } = [];

    /// <summary>Tab panels in the same order.</summary>
    public SceneObject[] TabBlocks { get; set; } = [];

    public SceneObject? SawUpgradeListBlock { get; set; }

    public SceneObject? SawUpgradeCycleBlock { get; set; }

    public UiText? SawCycleStageNum { get; set; }

    public UiText? SawCycleMessage { get; set; }

    public AdsButton? SawCycleButton { get; set; }

    public string StageFormat { get => _stageFormat; set => _stageFormat = value; }

    public string StageMessage { get; set; } = "";

    public string LastStageMessage { get; set; } = "";

    public Color ActiveTabColor { get; set; } = Color.White;

    public Color SelectedTabColor { get; set; } = Color.Gray;

    public int SelectedTab { get; private set; }

    public Observable<Unit> OnClose => _onClose;

    public Observable<Unit> OnNextSawCycle => _onNextSawCycle;

    public IReadOnlyList<IUpgradeElementView> UpgradeElements => Elements;

    public bool IsSawMaxState => SawUpgradeCycleBlock?.ActiveSelf ?? false;

    public void SetSawMaxState(bool state)
    {
        SawUpgradeCycleBlock?.SetActive(state);
        SawUpgradeListBlock?.SetActive(!state);
    }

    public void SetSawCycleStage(int value)
    {
        if (SawCycleStageNum is not null)
        {
            SawCycleStageNum.Text = string.Format(CultureInfo.InvariantCulture, _stageFormat, value);
        }
    }

    public void SetSawMaxCycleState(bool state)
    {
        SawCycleButton?.SceneObject.SetActive(!state);
        if (SawCycleMessage is not null)
        {
            SawCycleMessage.Text = state ? LastStageMessage : StageMessage;
        }
    }

    /// <summary>Shows one tab's panel; its button is the one that cannot be pressed.</summary>
    public void SelectTab(int tab)
    {
        SelectedTab = tab;
        for (int i = 0; i < TabBlocks.Length; i++)
        {
            TabBlocks[i].SetActive(i == tab);
        }

        for (int i = 0; i < TabButtons.Length; i++)
        {
            UiButton button = TabButtons[i];
            button.Interactable = i != tab;
            if (button.SceneObject.GetComponent<UiImage>() is { } image)
            {
                image.Color = i == tab ? SelectedTabColor : ActiveTabColor;
            }
        }
    }

    /// <summary>The tab an element sits on; −1 for one on none.</summary>
    public int TabOf(UpgradeElementView element)
    {
        for (Transform? t = element.Transform; t is not null; t = t.Parent)
        {
            int tab = Array.IndexOf(TabBlocks, t.SceneObject);
            if (tab >= 0)
            {
                return tab;
            }
        }

        return -1;
    }

    protected override void Awake()
    {
        CloseButton?.OnClick.Subscribe(_ => _onClose.Execute(Unit.Default)).AddTo(Disposables);
        SawCycleButton?.OnClick.Subscribe(_ => _onNextSawCycle.Execute(Unit.Default)).AddTo(Disposables);
        for (int i = 0; i < TabButtons.Length; i++)
        {
            int tab = i;
            TabButtons[i].OnClick.Subscribe(_ => SelectTab(tab)).AddTo(Disposables);
        }
    }

    protected override void OnDestroy()
    {
        _onClose.Dispose();
        _onNextSawCycle.Dispose();
    }
}

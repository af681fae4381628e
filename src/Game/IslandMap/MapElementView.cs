using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using R3;

namespace Game.IslandMap;

/// <summary>
/// One island on the map: its picture, and in blocks the path from the island before, its stars, the mark of the
/// island the player is on and the travel button. A locked island shows only its greyed picture and the lock.
/// </summary>
public sealed class MapElementView : Component
{
    private readonly ReactiveCommand<int> _onTravel = new();

    /// <summary>The island's level number (element i carries i + 1).</summary>
    public int LevelNum { get; set; }

    /// <summary>What the list centres on when it scrolls to this island.</summary>
    public RectTransform? Ancor { get; set; }

    public UiImage? IslandImage { get; set; }

    public SceneObject? PathBlock { get; set; }

    public SceneObject? ProgressBlock { get; set; }

    public SceneObject? HereBlock { get; set; }

    public SceneObject? TravelBlock { get; set; }

    /// <summary>Shown while the island is locked.</summary>
    public SceneObject? LockBlock { get; set; }

    /// <summary>The island's name; dimmed while it is locked.</summary>
    public UiText? NameText { get; set; }

    public Color NameColor { get; set; } = Color.White;

    public Color LockedNameColor { get; set; } = Color.Gray;

    public List<UiGraphic> ProgressStars { get; } = new();

    public UiButton? TravelButton { get; set; }

    public Color AcitveStar { get; set; } = Color.White;

    public Color DisabledStar { get; set; } = Color.Gray;

    public Observable<int> OnTravel => _onTravel;

    /// <summary>Unlocked: the picture in colour and the stars and travel block showing.</summary>
    public bool IsActivated => ProgressBlock?.ActiveSelf ?? false;

    /// <summary>Marked as the island the player is on.</summary>
    public bool IsHere => HereBlock?.ActiveSelf ?? false;

    /// <summary>Stars drawn as earned.</summary>
    public int ShownStars { get; private set; }

    public void Reset(Texture? deactivated)
    {
        SetPicture(deactivated);
        PathBlock?.SetActive(false);
        ProgressBlock?.SetActive(false);
        HereBlock?.SetActive(false);
        TravelBlock?.SetActive(false);
        LockBlock?.SetActive(true);
        if (NameText is not null)
        {
            NameText.Color = LockedNameColor;
        }
    }

    public void ActivateIsland(Texture? acive)
    {
        SetPicture(acive);
        ProgressBlock?.SetActive(true);
        TravelBlock?.SetActive(true);
        PathBlock?.SetActive(true);
        LockBlock?.SetActive(false);
        if (NameText is not null)
        {
            NameText.Color = NameColor;
        }
    }

    /// <summary>The here mark shows exactly when <paramref name="state"/>, the travel button exactly when not.</summary>
    public void SetIslandActive(bool state)
    {
        HereBlock?.SetActive(state);
        TravelBlock?.SetActive(!state);
    }

    public void SetProgress(int value)
    {
        ShownStars = Math.Clamp(value, 0, ProgressStars.Count);
        for (int i = 0; i < ProgressStars.Count; i++)
        {
            ProgressStars[i].Color = i < value ? AcitveStar : DisabledStar;
        }
    }

    protected override void Awake() => TravelButton?.OnClick.Subscribe(_ => _onTravel.Execute(LevelNum)).AddTo(Disposables);

    protected override void OnDestroy() => _onTravel.Dispose();

    private void SetPicture(Texture? sprite)
    {
        if (IslandImage is not null)
        {
            IslandImage.Texture = sprite;
        }
    }
}

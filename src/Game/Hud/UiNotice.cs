using Engine.Composition;
using Engine.Core;
using Engine.UI;
using Game.Profiles;
using R3;

namespace Game.Hud;

/// <summary>
/// One line under the currency bar about the player's save. News fades in, stays a while and fades out; a
/// lasting line (saving fails) stays until its cause is gone. Runs on unscaled time so a video does not freeze it.
/// </summary>
public sealed class UiNotice : Component
{
    private IProfileNotices _notices = null!;
    private float _target;
    private float _hold;

    public UiText? Line { get; set; }

    public CanvasGroup? Group { get; set; }

    /// <summary>Seconds a passing line stays fully shown.</summary>
    public float HoldSeconds { get; set; } = 8f;

    /// <summary>Seconds of a fade in or out.</summary>
    public float FadeSeconds { get; set; } = 0.4f;

    /// <summary>The line shown or fading, empty when none.</summary>
    public string Shown => Line?.Text ?? string.Empty;

    [Inject]
    public void Construct(IProfileNotices notices) => _notices = notices;

    protected override void Start()
    {
        if (Group is not null)
        {
            Group.Alpha = 0f;
        }

        _notices.Current.Subscribe(Show).AddTo(Disposables);
    }

    protected override void Update()
    {
        float dt = World.Time.UnscaledDeltaTime;
        if (_hold > 0f)
        {
            _hold -= dt;
            if (_hold <= 0f)
            {
                _target = 0f;
            }
        }

        if (Group is null)
        {
            return;
        }

        Group.Alpha = MathUtil.MoveTowards(Group.Alpha, _target, dt / MathF.Max(FadeSeconds, 1e-3f));
        if (Group.Alpha <= 0f && _target <= 0f && Line is not null)
        {
            Line.Text = string.Empty;
        }
    }

    private void Show(ProfileNotice notice)
    {
        if (notice.IsNone)
        {
            _target = 0f;
            _hold = 0f;
            return;
        }

        if (Line is not null)
        {
            Line.Text = notice.Text;
        }

        _target = 1f;
        _hold = notice.IsLasting ? 0f : HoldSeconds;
    }
}

/*
 * Holds the single line the player sees about their save; each new line replaces the last. Tell
 * posts passing news and SetSaveFailing raises or clears the lasting line, while news told during
 * a failure is dropped, not queued.
 */
using Engine.Reactive;
using R3;

namespace Game.Profiles;

public sealed class ProfileNotices : IProfileNotices, IDisposable
{
    public const string NotSaved = "Progress not saved: the save folder cannot be written";

    private readonly ReactiveProperty<ProfileNotice> _current = new(ProfileNotice.None);

    public ProfileNotices()
    {
        Current = new ReadOnlyReactiveView<ProfileNotice>(_current);
    }

    public ReadOnlyReactiveView<ProfileNotice> Current { get; }

    public bool IsSaveFailing { get; private set; }

    public void Tell(string line)
    {
        // A failing save outranks news: the player must know their progress is at risk.
        if (!IsSaveFailing)
        {
            _current.Value = new ProfileNotice(line, false);
        }
    }

    public void SetSaveFailing(bool failing)
    {
        // Without this, a repeated false would wipe a line that Tell had just posted.
        if (failing == IsSaveFailing)
        {
            return;
        }

        IsSaveFailing = failing;
        _current.Value = failing ? new ProfileNotice(NotSaved, true) : ProfileNotice.None;
    }

    public void Dispose() => _current.Dispose();
}

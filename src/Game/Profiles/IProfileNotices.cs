using Engine.Reactive;

namespace Game.Profiles;

/// <summary>What the player is told about their save, one line at a time: a recovered save, or saving that fails.</summary>
public interface IProfileNotices
{
    /// <summary>The line to show now; <see cref="ProfileNotice.None"/> when there is nothing to say.</summary>
    ReadOnlyReactiveView<ProfileNotice> Current { get; }

    /// <summary>True while writes of the profile fail.</summary>
    bool IsSaveFailing { get; }

    /// <summary>Tells the player something once (the line fades).</summary>
    void Tell(string line);

    /// <summary>Shows or clears the lasting "progress not saved" line.</summary>
    void SetSaveFailing(bool failing);
}

using R3;

namespace Engine.Platform;

/// <summary>
/// The store's review prompt, in two asynchronous steps: request a flow, then launch it. On the desktop the prompt
/// is a card the game draws while <see cref="IsPromptShown"/> is true and answers with <see cref="Answer"/>.
/// </summary>
public interface IStoreReview
{
    /// <summary>Calls back with true when a flow may be launched, false on an error.</summary>
    void RequestReviewFlow(Action<bool> completed);

    /// <summary>Shows the prompt; calls back when the player has answered it.</summary>
    void LaunchReviewFlow(Action completed);

    ReadOnlyReactiveProperty<bool> IsPromptShown { get; }

    /// <summary>The player's answer: 1 … 5 stars, or 0 for "Not now". Logged; ends the launched flow.</summary>
    void Answer(int stars);
}

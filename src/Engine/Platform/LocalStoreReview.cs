using R3;

namespace Engine.Platform;

/// <summary>
/// The review prompt of a machine without a store: a request always succeeds, a launch raises
/// <see cref="IsPromptShown"/> until the game's card is answered, and the answer goes to the log.
/// </summary>
public sealed class LocalStoreReview : IStoreReview, IDisposable
{
    private readonly ILog? _log;
    private readonly ReactiveProperty<bool> _isPromptShown = new(false);
    private Action? _launched;

    public LocalStoreReview(ILog? log = null)
    {
        _log = log;
    }

    public ReadOnlyReactiveProperty<bool> IsPromptShown => _isPromptShown;

    /// <summary>The last answer given, or null before any.</summary>
    public int? LastAnswer { get; private set; }

    public void RequestReviewFlow(Action<bool> completed) => completed(true);

    public void LaunchReviewFlow(Action completed)
    {
        _launched = completed;
        _isPromptShown.Value = true;
    }

    public void Answer(int stars)
    {
        if (!_isPromptShown.Value)
        {
            return;
        }

        LastAnswer = Math.Clamp(stars, 0, 5);
        _log?.Info(LastAnswer == 0 ? "Store review: not now" : $"Store review: {LastAnswer} of 5 stars");
        _isPromptShown.Value = false;
        Action? launched = _launched;
        _launched = null;
        launched?.Invoke();
    }

    public void Dispose() => _isPromptShown.Dispose();
}

namespace QuillmarSDK;

/// <summary>The consent panel of a launch without consent: the privacy-policy link and the accept button.</summary>
public interface IQuillmarPrivatePolicy
{
    /// <summary>True while the panel is up and waits for the answer.</summary>
    bool IsShown { get; }

    void AcceptPrivatePolicy();

    void OpenPrivatePolicyLink();
}

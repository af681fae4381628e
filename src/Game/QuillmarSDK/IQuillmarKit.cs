using R3;

namespace QuillmarSDK;

/// <summary>The rest of the publisher kit, for its own consent panel and for tools: consent, settings and the kit's log.</summary>
public interface IQuillmarKit : IQuillmar
{
    Settings Settings { get; }

    /// <summary>The address the consent panel's link opens.</summary>
    string GetPrivatePolicyLink { get; }

    /// <summary>Stores the consent answer under "GDPR" (non-zero: accepted).</summary>
    void SetGdprKey(int value);

    /// <summary>Asks the platform for permission to track; this build has nothing to ask.</summary>
    void RequestAttAuthorization();

    void LogInfo(string message);

    void LogWarning(string message);

    void LogError(string message);
}

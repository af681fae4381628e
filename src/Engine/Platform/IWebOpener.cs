namespace Engine.Platform;

/// <summary>Opens a web address in the user's browser. Only absolute http and https addresses are opened.</summary>
public interface IWebOpener
{
    /// <summary>False (and logged) for any other address; true when the browser was asked to open it.</summary>
    bool TryOpen(string address);
}

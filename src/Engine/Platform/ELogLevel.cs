/*
 * Ranks log messages by severity, a higher number being graver.
 */
namespace Engine.Platform;

public enum ELogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
}

/*
 * Stands in for the profile controller through a runtime proxy that collects every SetProgress
 * value in a list.
 */
using System.Reflection;
using Game.Profiles;

namespace Game.Tests.Grass;

/// <summary>A profile controller that only records the progress it is given.</summary>
public class ProgressRecorder : DispatchProxy
{
    public List<float> Progress { get; } = new();

    public static (IGameProfileController Controller, ProgressRecorder Recorder) Create()
    {
        IGameProfileController c = Create<IGameProfileController, ProgressRecorder>();
        // The proxy object derives from ProgressRecorder and implements the interface, so both
        // results are the same instance.
        return (c, (ProgressRecorder)(object)c);
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        if (targetMethod?.Name == nameof(IGameProfileController.SetProgress))
        {
            Progress.Add((float)args![0]!);
            return null;
        }

        // Any other member fails loudly instead of returning a made-up value.
        throw new NotSupportedException($"{targetMethod?.Name} is not used by the grass");
    }
}

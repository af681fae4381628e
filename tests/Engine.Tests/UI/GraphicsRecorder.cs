using System.Globalization;
using System.Reflection;
using Engine.Rendering;

namespace Engine.Tests.UI;

/// <summary>An <see cref="IGraphics"/> that writes down rectangle draws (their top left) and clip pushes and pops.</summary>
// Not sealed: the proxy type is generated as a subclass.
public class GraphicsRecorder : DispatchProxy
{
    public List<string> Calls { get; } = new();

    public static IGraphics Create(out GraphicsRecorder recorder)
    {
        IGraphics proxy = Create<IGraphics, GraphicsRecorder>();
        recorder = (GraphicsRecorder)(object)proxy;
        return proxy;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        string name = targetMethod!.Name;
        if (args is { Length: > 0 } && args[0] is Rect r)
        {
            Calls.Add(name == nameof(IGraphics.PushClip)
                ? string.Create(CultureInfo.InvariantCulture, $"{name} {r.X},{r.Y},{r.Width},{r.Height}")
                : string.Create(CultureInfo.InvariantCulture, $"{name} {r.X},{r.Y}"));
        }
        else if (name == nameof(IGraphics.PopClip))
        {
            Calls.Add(name);
        }

        Type returns = targetMethod.ReturnType;
        return returns.IsValueType && returns != typeof(void) ? Activator.CreateInstance(returns) : null;
    }
}

using System.Reflection;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>The few OpenGL calls raylib does not wrap, taken from the system's GL library.</summary>
internal static partial class GlFunctions
{
    private const string Library = "GL";

    static GlFunctions()
    {
        NativeLibrary.SetDllImportResolver(typeof(GlFunctions).Assembly, Resolve);
    }

    public static void Flush() => GlFlush();

    [LibraryImport(Library, EntryPoint = "glFlush")]
    private static partial void GlFlush();

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library)
        {
            return IntPtr.Zero;
        }

        string[] candidates = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (string candidate in candidates)
        {
            if (NativeLibrary.TryLoad(candidate, out IntPtr handle))
            {
                return handle;
            }
        }

        return IntPtr.Zero;
    }
}

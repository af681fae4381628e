/*
 * Calls OpenGL directly to flush the command queue and to test whether a shader stage compiles.
 * The imports name a logical library, which Resolve maps to the platform's real one; the static
 * constructor registers that mapping before the first import runs. The calls act on the GL context
 * current on the calling thread, so a window must be open first.
 */
using System.Reflection;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>The few OpenGL calls raylib does not wrap, taken from the system's GL library.</summary>
internal static partial class GlFunctions
{
    private const string Library = "GL";

    static GlFunctions()
    {
        // .NET accepts one resolver per assembly and throws on a second, so other native libraries
        // of this assembly must be handled in Resolve too.
        NativeLibrary.SetDllImportResolver(typeof(GlFunctions).Assembly, Resolve);
    }

    private const uint FragmentShader = 0x8B30;
    private const uint VertexShader = 0x8B31;
    private const uint CompileStatus = 0x8B81;

    public static void Flush() => GlFlush();

    /// <summary>Compiles one stage in the current context; null when it compiles, else the first line of the driver's log.</summary>
    public static unsafe string? CompileError(bool vertex, string source)
    {
        uint shader = GlCreateShader(vertex ? VertexShader : FragmentShader);
        if (shader == 0)
        {
            return "the driver could not create a shader object";
        }

        try
        {
            // The lengths argument below is null, which makes GL read up to a terminating zero; C#
            // strings do not encode one by themselves.
            byte[] text = System.Text.Encoding.UTF8.GetBytes(source + "\0");
            fixed (byte* p = text)
            {
                byte* pointer = p;
                GlShaderSource(shader, 1, &pointer, null);
            }

            GlCompileShader(shader);
            int ok;
            GlGetShaderiv(shader, CompileStatus, &ok);
            if (ok != 0)
            {
                return null;
            }

            byte* log = stackalloc byte[1024];
            int length;
            GlGetShaderInfoLog(shader, 1024, &length, log);
            // The clamp keeps the read inside the 1024-byte buffer whatever length the driver
            // reports.
            string message = System.Text.Encoding.UTF8.GetString(log, Math.Clamp(length, 0, 1024));
            // Blank lines are dropped first, so a log that opens with a line break still yields
            // its first real message.
            return message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() ?? "the driver gave no reason";
        }
        finally
        {
            // Runs on success and failure alike: the shader object exists only for this test.
            GlDeleteShader(shader);
        }
    }

    [LibraryImport(Library, EntryPoint = "glFlush")]
    private static partial void GlFlush();

    [LibraryImport(Library, EntryPoint = "glCreateShader")]
    private static partial uint GlCreateShader(uint type);

    [LibraryImport(Library, EntryPoint = "glShaderSource")]
    private static unsafe partial void GlShaderSource(uint shader, int count, byte** sources, int* lengths);

    [LibraryImport(Library, EntryPoint = "glCompileShader")]
    private static partial void GlCompileShader(uint shader);

    [LibraryImport(Library, EntryPoint = "glGetShaderiv")]
    private static unsafe partial void GlGetShaderiv(uint shader, uint name, int* value);

    [LibraryImport(Library, EntryPoint = "glGetShaderInfoLog")]
    private static unsafe partial void GlGetShaderInfoLog(uint shader, int size, int* length, byte* log);

    [LibraryImport(Library, EntryPoint = "glDeleteShader")]
    private static partial void GlDeleteShader(uint shader);

    /// <summary>
    /// Returning zero hands the name back to the runtime's default search, both for other libraries
    /// and when no candidate loads.
    /// </summary>
    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library)
        {
            return IntPtr.Zero;
        }

        // Tried in order. On Linux the versioned name comes first, because the plain one is often
        // installed only with development packages.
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

using SharpFuzz;

namespace SaveFuzz;

/// <summary>
/// Under afl-fuzz (fuzz/run-save-fuzz.sh) each input arrives on standard input. With file arguments it replays
/// them and says how each fared, which is how a finding is looked at.
/// </summary>
internal static class Program
{
    // Real saves are a few KB; the reader has no business with more than this from a fuzzer.
    private const int MaxInput = 1 << 20;

    public static int Main(string[] args)
    {
        if (args.Length > 0)
        {
            return Replay(args);
        }

        Fuzzer.OutOfProcess.Run(stream => SaveCheck.Run(ReadAll(stream)));
        return 0;
    }

    private static int Replay(string[] paths)
    {
        int findings = 0;
        foreach (string path in paths)
        {
            try
            {
                Console.WriteLine($"{path}: {SaveCheck.Run(File.ReadAllBytes(path))}");
            }
            catch (Exception e)
            {
                findings++;
                Console.WriteLine($"{path}: FINDING {e}");
            }
        }

        return findings == 0 ? 0 : 1;
    }

    private static byte[] ReadAll(Stream stream)
    {
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[4096];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0 && buffer.Length < MaxInput)
        {
            buffer.Write(chunk, 0, n);
        }

        return buffer.ToArray();
    }
}

/*
 * Loads the sound recipes into a bank, then renders one of them to a WAV file or prints a table of
 * measurements for them. The short Run supplies the console and the content folder beside the
 * binaries; the long one takes them as parameters, so it can run against other content and
 * writers. The bank is loaded before the arguments are examined, so a recipe that fails to load
 * ends even the help form with 4. Wrong arguments and unknown names return 2.
 */
using Engine.Audio;
using Engine.Platform;

namespace Game.Desktop.Sound;

/// <summary>
/// <c>Hayfield sound render NAME FILE</c> writes one recipe to a WAV file; <c>Hayfield sound levels</c> prints every
/// recipe's length, levels, attack and spectrum, so a designer can check a sound without playing the game.
/// </summary>
public static class SoundCommand
{
    public const string Usage = """
        Hayfield sound
          dotnet run --project src/Game.Desktop -- sound render NAME FILE   write content/audio/NAME.json to FILE (WAV)
          dotnet run --project src/Game.Desktop -- sound levels             each recipe's length, peak, RMS, attack and spectrum
        """;

    public static int Run(string[] args) => Run(args, DirectoryContentFolder.BesideBinaries(), Console.Out, Console.Error);

    public static int Run(string[] args, IContentFolder content, TextWriter output, TextWriter error)
    {
        SoundBank bank;
        try
        {
            bank = SoundBank.Load(content);
        }
        catch (ContentValueException e)
        {
            error.WriteLine(e.Message);
            // The same code that StartupFault gives for faulty sound recipes when the game starts.
            return 4;
        }

        // The patterns match the exact number of arguments, so render with a name but no file
        // falls through to the usage text.
        switch (args)
        {
            case ["render", string name, string file]:
                return Render(bank, name, file, output, error);
            case ["levels"]:
                long start = System.Diagnostics.Stopwatch.GetTimestamp();
                bank.RenderAll();
                // Read before any line is printed, so the time covers rendering and not the
                // analysis in SoundReport.Line.
                double ms = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                output.WriteLine(SoundReport.Header);
                foreach (AudioClip clip in bank.Clips)
                {
                    output.WriteLine(SoundReport.Line(clip));
                }

                output.WriteLine($"{bank.Clips.Count} sounds, {bank.Clips.Sum(c => c.Length) / (float)SoundSynth.SampleRate:0.0} s in all, made in {ms:0} ms");
                return 0;
            case ["--help" or "-h"]:
                output.WriteLine(Usage);
                return 0;
            default:
                error.WriteLine(Usage);
                return 2;
        }
    }

    private static int Render(SoundBank bank, string name, string file, TextWriter output, TextWriter error)
    {
        AudioClip clip;
        try
        {
            // Looked up before the file is created, so a misspelt name neither leaves an empty
            // file nor wipes an existing one.
            clip = bank.Get(name);
        }
        catch (KeyNotFoundException e)
        {
            error.WriteLine($"{e.Message}; there are: {string.Join(", ", bank.Clips.Select(c => c.Name))}");
            return 2;
        }

        using (FileStream stream = File.Create(file))
        {
            // Clips are mono, so the sample count divided by the rate in the line below is the
            // length in seconds.
            WavFile.Write(stream, clip.Samples, channels: 1);
        }

        output.WriteLine($"{file}: {clip.Name}, {clip.Length / (float)SoundSynth.SampleRate:0.000} s, {AudioLevels.Of(clip.Samples)}");
        return 0;
    }
}

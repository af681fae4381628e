/*
 * Checks which addresses may leave the game for a browser and how they are handed over on each
 * platform. SystemWebOpener gets a StartRecorder in place of the real process starter, so a test
 * can inspect the start request or make it fail. RecordingWebOpener must refuse the same addresses
 * as the desktop one. Refusals and failures both come back as false with a warning in the log.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Platform;

namespace Engine.Tests.Platform;

/// <summary>What the web openers refuse, and what the desktop one would start (seen through its process seam, never started).</summary>
public sealed class WebOpenerTests
{
    private readonly MemoryLog _log = new();
    private readonly StartRecorder _starts = new();

    public static TheoryData<string> Refused => new()
    {
        "file:///etc/passwd",
        "javascript:alert(document.cookie)",
        "ftp://example.com/file",
        "mailto:someone@example.com",
        "http://",
        "https:example.com",
        "not an address",
        "/privacy.html",
        "",
        "https://example.com/a\nb",
        "https://example.com/\u0000",
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Anything_but_an_absolute_http_or_https_address_is_refused_with_a_warning(string address)
    {
        var recording = new RecordingWebOpener(_log);

        Assert.False(Desktop(OSPlatform.Linux).TryOpen(address));
        Assert.False(recording.TryOpen(address));

        Assert.Empty(_starts.Infos);
        Assert.Empty(recording.Opened);
        // Both openers write to the same log, one warning each.
        Assert.Equal(2, _log.Warnings.Count());
    }

    public static TheoryData<string, string, bool, string[]> Opened => new()
    {
        // platform, program started, through the shell's open verb, its arguments
        { "LINUX", "xdg-open", false, ["https://example.com/privacy%20policy?a=1&b=2;rm%20-rf"] },
        { "OSX", "open", false, ["https://example.com/privacy%20policy?a=1&b=2;rm%20-rf"] },
        { "WINDOWS", "https://example.com/privacy%20policy?a=1&b=2;rm%20-rf", true, [] },
    };

    [Theory]
    [MemberData(nameof(Opened))]
    public void A_valid_address_with_separators_and_spaces_reaches_the_opener_encoded_as_one_argument(string platform, string program, bool shellExecute, string[] arguments)
    {
        // The spaces become %20 while & and ; stay as they are. That works because the address
        // travels as one list entry that no shell splits.
        Assert.True(Desktop(OSPlatform.Create(platform)).TryOpen("https://example.com/privacy policy?a=1&b=2;rm -rf"));

        ProcessStartInfo info = Assert.Single(_starts.Infos);
        // On Windows the address itself is the file name to open and there are no arguments.
        // Arguments stays empty on each platform because the list is used instead of a command
        // line.
        Assert.Equal((program, shellExecute, ""), (info.FileName, info.UseShellExecute, info.Arguments));
        Assert.Equal(arguments, info.ArgumentList);
    }

    [Fact]
    public void A_machine_without_the_opener_is_a_warning_not_a_crash()
    {
        // Process.Start throws this type when the program to run is not found.
        _starts.Fault = new Win32Exception(2, "No such file or directory");

        Assert.False(Desktop(OSPlatform.Linux).TryOpen("https://example.com/"));

        Assert.Contains("xdg-open", Assert.Single(_log.Warnings));
    }

    /// <summary>
    /// The platform is passed in, so the cases for all three systems run on any machine.
    /// </summary>
    private SystemWebOpener Desktop(OSPlatform platform) => new(_log, _starts, platform);

    private sealed class StartRecorder : IProcessStarter
    {
        public List<ProcessStartInfo> Infos { get; } = new();

        public Exception? Fault { get; set; }

        public void Start(ProcessStartInfo info)
        {
            // Throws before recording, so a failed start leaves no entry in Infos.
            if (Fault is not null)
            {
                throw Fault;
            }

            Infos.Add(info);
        }
    }
}

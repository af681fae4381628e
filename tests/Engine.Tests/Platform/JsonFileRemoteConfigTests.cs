/*
 * Checks a remote configuration that is read from a local JSON file, whose content may be absent,
 * damaged, oversized or endless. The constructor loads the file, so each test prepares it first
 * and then looks at the values and at the warnings in MemoryLog. Whatever is wrong with the file,
 * the caller still gets a ready object that answers with the fallback it passed in.
 */
using Engine.Platform;
using R3;

namespace Engine.Tests.Platform;

public sealed class JsonFileRemoteConfigTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("remote-config").FullName;
    private readonly MemoryLog _log = new();

    /// <summary>
    /// This property hides System.IO.File inside the class, which is why calls to that type are
    /// written out in full.
    /// </summary>
    private string File => Path.Combine(_folder, "remote.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_missing_file_is_ready_with_no_values()
    {
        using var config = new JsonFileRemoteConfig(File, _log);

        // An absent file is a normal state: ready, fallbacks only, and nothing logged.
        Assert.True(config.IsReady);
        Assert.Equal("0", config.GetValue("isLiteTutor", "0"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Strings_and_numbers_are_values_and_other_kinds_are_skipped_with_a_warning()
    {
        System.IO.File.WriteAllText(File, """{ "isBoosters": "0", "interTime": 45.5, "isLiteTutor": true }""");

        using var config = new JsonFileRemoteConfig(File, _log);

        Assert.Equal("0", config.GetValue("isBoosters", "1"));
        // A number comes back as text with a point, 45.5, while the boolean below is skipped and
        // yields the fallback.
        Assert.Equal("45.5", config.GetValue("interTime", "30"));
        Assert.Equal("fallback", config.GetValue("isLiteTutor", "fallback"));
        Assert.Single(_log.Warnings);
    }

    /// <summary>
    /// The first case is broken syntax; the second is valid JSON whose root is an array and so has
    /// no named values.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[\"1\"]")]
    public void A_damaged_file_is_reported_and_gives_no_values(string content)
    {
        System.IO.File.WriteAllText(File, content);

        using var config = new JsonFileRemoteConfig(File, _log);

        Assert.True(config.IsReady);
        Assert.Equal("d", config.GetValue("isBoosters", "d"));
        Assert.Single(_log.Warnings);
    }

    [Fact]
    public void Reload_reads_the_file_again_and_notifies()
    {
        using var config = new JsonFileRemoteConfig(File, _log);
        var seen = new List<string>();
        // The handler reads the value during the notification, so the new values must be in place
        // before Updated fires.
        using var subscription = config.Updated.Subscribe(_ => seen.Add(config.GetValue("testCapacity", "none")));

        System.IO.File.WriteAllText(File, """{ "testCapacity": "1" }""");
        config.Reload();

        // A single entry also shows that subscribing sends nothing by itself; otherwise "none"
        // would come first.
        Assert.Equal(["1"], seen);
    }

    public static TheoryData<byte[]> UnusableBytes => new()
    {
        { [(byte)'{', (byte)'"', (byte)'a', (byte)'"', (byte)':', (byte)'"', 0xFF, 0xFE, (byte)'"', (byte)'}'] }, // invalid UTF-8 in a value
        { [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'"', (byte)'1', (byte)'"', (byte)'}'] }, // invalid UTF-8 in a key
        { [0xFF, 0xFE, 0x00, 0x7B] },
    };

    [Theory]
    [MemberData(nameof(UnusableBytes))]
    public void Bytes_that_are_not_UTF_8_are_reported_and_give_no_values(byte[] content)
    {
        System.IO.File.WriteAllBytes(File, content);

        using var config = new JsonFileRemoteConfig(File, _log);

        Assert.True(config.IsReady);
        Assert.Equal("d", config.GetValue("a", "d"));
        Assert.Single(_log.Warnings);
    }

    [Fact]
    public void A_file_over_the_limit_is_refused_without_being_parsed()
    {
        using (FileStream fs = System.IO.File.Create(File))
        {
            // The file starts with a readable object and is then stretched to one byte over the
            // limit, so the fallback and the warning text together show it was turned away for its
            // size.
            fs.Write("{ \"isBoosters\": \"0\" }"u8);
            fs.SetLength(JsonFileRemoteConfig.MaxBytes + 1);
        }

        using var config = new JsonFileRemoteConfig(File, _log);

        Assert.Equal("d", config.GetValue("isBoosters", "d"));
        Assert.Contains("over the", Assert.Single(_log.Warnings));
    }

    [Fact]
    public void A_link_to_an_endless_device_is_refused_after_the_limit()
    {
        // A device has no useful length to check beforehand, so the limit has to be applied while
        // reading. The different wording of the warning tells the two paths apart.
        System.IO.File.CreateSymbolicLink(File, "/dev/zero");

        using var config = new JsonFileRemoteConfig(File, _log);

        Assert.Equal("d", config.GetValue("isBoosters", "d"));
        Assert.Contains("more than the", Assert.Single(_log.Warnings));
    }
}

/*
 * Exercises loading of the JSON settings file: creating it, merging it with defaults, setting a
 * bad one aside, and copying it in memory. Each test uses its own temporary folder, whose captured
 * log lines are checked as well. Several tests load a second time with no defaults, so that a
 * value found then can only have come from the file.
 */
using Kerbside.Engine.Storage;

namespace Kerbside.Engine.Tests.Storage;

[Collection("Engine")]
public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// Distinctive texts, so that a search of the log finds them if a message ever quotes a
    /// setting's value.
    /// </summary>
    private const string SecretKey = "key-7f3a9c";
    private const string SecretId = "id-55e21b";

    private static readonly Dictionary<string, string> Defaults = new()
    {
        ["adAppKey"] = SecretKey,
        ["pushAppId"] = SecretId,
        ["privacyPolicyUrl"] = "https://example.org/privacy?a=1&b=2",
    };

    private readonly StorageFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string SettingsFile => Path.Combine(_folder.Path, "config", "settings.json");

    [Fact]
    public void A_missing_file_is_created_with_the_defaults()
    {
        var settings = GameSettings.Load(SettingsFile, Defaults);

        Assert.Equal(SecretKey, settings.Get("adAppKey"));
        Assert.Equal(Defaults["privacyPolicyUrl"], settings.Get("privacyPolicyUrl"));
        string written = File.ReadAllText(SettingsFile);
        Assert.Contains("\"privacyPolicyUrl\": \"https://example.org/privacy?a=1&b=2\"", written);
        Assert.Equal(SecretId, GameSettings.Load(SettingsFile, new Dictionary<string, string>()).Get("pushAppId"));
        AssertNoValueLogged();
    }

    [Fact]
    public void Configured_values_win_missing_ones_are_filled_in_and_extra_ones_kept()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsFile)!);
        // One name overlaps the defaults, one is unknown to them, and two defaults are absent,
        // which covers each case of the merge.
        File.WriteAllText(SettingsFile, """{ "adAppKey": "mine", "extra": "kept" }""");

        var settings = GameSettings.Load(SettingsFile, Defaults);

        Assert.Equal("mine", settings.Get("adAppKey"));
        Assert.Equal(SecretId, settings.Get("pushAppId"));
        Assert.Equal("kept", settings.Get("extra"));
        // Shows that the filled-in defaults were also saved, not just held in memory.
        var reread = GameSettings.Load(SettingsFile, new Dictionary<string, string>());
        Assert.Equal("mine", reread.Get("adAppKey"));
        Assert.Equal(SecretId, reread.Get("pushAppId"));
        // An unknown name gives an empty string and a log line instead of an exception.
        Assert.Equal("", reread.Get("unknownName"));
        Assert.Contains(_folder.LogLines, l => l.Contains("no setting named 'unknownName'"));
        AssertNoValueLogged();
    }

    /// <summary>
    /// The first two rows carry the secret inside the broken text, so the log check at the end
    /// fails if the reason quotes the content. The last two rows are a file of zero characters and
    /// an empty one.
    /// </summary>
    [Theory]
    [InlineData("""{ "adAppKey": "key-7f3a9c-unclosed""", "not valid JSON at line 1")]
    [InlineData("""["key-7f3a9c"]""", "not a JSON object")]
    [InlineData("""{ "adAppKey": 5 }""", "the setting 'adAppKey' is not a string")]
    [InlineData("\0\0\0\0", "not valid JSON")]
    [InlineData("", "not valid JSON")]
    public void A_malformed_file_is_set_aside_and_the_defaults_used(string content, string reason)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsFile)!);
        File.WriteAllText(SettingsFile, content);

        var settings = GameSettings.Load(SettingsFile, Defaults);

        Assert.Equal(SecretKey, settings.Get("adAppKey"));
        // Exactly one file is set aside, with its content unchanged, so a user can still recover
        // hand-made edits.
        string aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(SettingsFile)!, "settings.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(_folder.LogLines, l => l.Contains(SettingsFile + " is malformed (" ) && l.Contains(reason) && l.Contains(aside));
        // A fresh settings file must have taken the place of the one moved away.
        Assert.Equal(SecretKey, GameSettings.Load(SettingsFile, new Dictionary<string, string>()).Get("adAppKey"));
        AssertNoValueLogged();
    }

    [Fact]
    public void An_oversized_file_is_set_aside()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsFile)!);
        // One byte over the limit is the smallest size that must be refused.
        File.WriteAllBytes(SettingsFile, new byte[GameSettings.MaxFileBytes + 1]);

        var settings = GameSettings.Load(SettingsFile, Defaults);

        Assert.Equal(SecretId, settings.Get("pushAppId"));
        Assert.Contains(_folder.LogLines, l => l.Contains("is malformed (the file is") && l.Contains("byte limit"));
    }

    [Fact]
    public void An_in_memory_copy_takes_its_changes_and_saves_nothing()
    {
        var settings = GameSettings.Load(SettingsFile, Defaults);
        string onDisk = File.ReadAllText(SettingsFile);

        // The copy starts from the loaded values, then the given pairs replace or add to them.
        var copy = settings.InMemoryCopy([new("adAppKey", "replayed"), new("extra", "new")]);
        copy.Set("pushAppId", "changed");
        copy.Save();

        Assert.Equal(("replayed", "new", "changed"), (copy.Get("adAppKey"), copy.Get("extra"), copy.Get("pushAppId")));
        // Changes to the copy must not reach the settings it was made from.
        Assert.Equal((SecretKey, false), (settings.Get("adAppKey"), settings.Has("extra")));
        Assert.Equal(onDisk, File.ReadAllText(SettingsFile));
    }

    /// <summary>
    /// Searches only the captured log, because the settings file itself does hold these values.
    /// </summary>
    private void AssertNoValueLogged() =>
        Assert.DoesNotContain(_folder.LogLines, l => l.Contains(SecretKey) || l.Contains(SecretId));
}

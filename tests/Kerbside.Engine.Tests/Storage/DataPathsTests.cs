/*
 * Checks how the data, config and state folders are chosen from environment variables, and which
 * file names are built on them. The variables come from a lookup function passed in, so the result
 * does not depend on the machine running the tests.
 */
using Kerbside.Engine.Storage;

namespace Kerbside.Engine.Tests.Storage;

/// <summary>
/// Changes no process-wide state, so it needs no place in the Engine collection.
/// </summary>
public sealed class DataPathsTests
{
    private const string Home = "/home/p";

    /// <summary>
    /// In the third row the relative and empty values count as unset, and all three folders fall
    /// back to those under home.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "/home/p/.local/share/kerbside", "/home/p/.config/kerbside", "/home/p/.local/state/kerbside")]
    [InlineData("/x/data", "/x/config", "/x/state", "/x/data/kerbside", "/x/config/kerbside", "/x/state/kerbside")]
    [InlineData("relative", "", "./state", "/home/p/.local/share/kerbside", "/home/p/.config/kerbside", "/home/p/.local/state/kerbside")]
    public void Folders_follow_the_xdg_variables_or_default_under_home(
        string? dataHome, string? configHome, string? stateHome, string data, string config, string state)
    {
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = Home,
            ["XDG_DATA_HOME"] = dataHome,
            ["XDG_CONFIG_HOME"] = configHome,
            ["XDG_STATE_HOME"] = stateHome,
        };

        var paths = DataPaths.FromEnvironment(environment: name => environment.GetValueOrDefault(name));

        Assert.Equal(data, paths.DataDir);
        Assert.Equal(config, paths.ConfigDir);
        Assert.Equal(state, paths.StateDir);
        Assert.Equal(data + "/prefs.json", paths.PrefsFile);
        Assert.Equal(config + "/settings.json", paths.SettingsFile);
        Assert.Equal(state + "/kerbside.log", paths.LogFile);
    }

    [Fact]
    public void An_override_replaces_the_data_folder_as_given()
    {
        // An explicit folder is used without a kerbside subfolder, while the config folder still
        // comes from HOME.
        var paths = DataPaths.FromEnvironment(dataDir: "/tmp/run1", environment: name => name == "HOME" ? Home : null);

        Assert.Equal("/tmp/run1", paths.DataDir);
        Assert.Equal("/tmp/run1/prefs.json", paths.PrefsFile);
        Assert.Equal("/home/p/.config/kerbside", paths.ConfigDir);
    }
}

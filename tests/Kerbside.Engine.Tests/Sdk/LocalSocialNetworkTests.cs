/*
 * Checks the local social network: start, login, graph queries, sharing and the JSON reader used
 * on the answers. Login and sharing open a simulated screen that the test answers with Accept or
 * Cancel, and only one can be open at a time. Results and the show or hide signals arrive when the
 * fixture advances, so each test acts, advances and then asserts. Most tests begin with Started,
 * which completes the initialisation and hands over the fixture.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Sdk;
using Kerbside.Engine.Storage;

namespace Kerbside.Engine.Tests.Sdk;

[Collection("Engine")]
public sealed class LocalSocialNetworkTests
{
    /// <summary>
    /// Returns a network that is ready for use, with the list that records each visibility signal.
    /// The caller owns the fixture and has to dispose it.
    /// </summary>
    private static (SdkFixture, List<bool>) Started()
    {
        var f = new SdkFixture();
        var hides = new List<bool>();
        bool complete = false;
        f.Social.Init(() => complete = true, hides.Add);
        Assert.False(f.Social.IsInitialized);
        f.Seconds(f.Social.RoundTripSeconds);
        Assert.True(complete);
        return (f, hides);
    }

    [Fact]
    public void Login_screen_hides_the_game_until_answered_and_grants_the_permissions_asked()
    {
        var (f, hides) = Started();
        // The fixture came out of a tuple, so this second variable exists only to have it disposed
        // at the end of the test.
        using var _ = f;
        Assert.True(f.Social.IsInitialized);
        SocialLoginResult? result = null;
        f.Social.LogInWithReadPermissions(["public_profile", "email"], r => result = r);
        var screen = f.Social.Screen!;
        Assert.Equal(SocialScreenKind.Login, screen.Kind);
        f.Frames(1);
        // The signal is true when the game is visible: false when the screen opens and true once
        // it has been answered.
        Assert.Equal([false], hides);

        screen.Accept();
        f.Frames(1);
        Assert.Equal([false, true], hides);
        Assert.False(result!.Cancelled);
        Assert.Equal(["public_profile", "email"], result.GrantedPermissions);
        Assert.True(f.Social.IsLoggedIn);
        Assert.Null(f.Social.Screen);
    }

    [Fact]
    public void Friends_query_answers_json_with_a_data_entry_only_for_a_login_that_granted_friends()
    {
        var (f, _) = Started();
        using var __ = f;
        var answers = new List<SocialGraphResult>();
        // Sent before the login but answered after it. It is still refused, so what counts is the
        // login at the time of the query and not at its delivery.
        f.Social.GraphQuery("/me/friends", SocialHttpMethod.Get, answers.Add);
        f.Social.LogInWithReadPermissions(["public_profile", "email", "user_friends"]);
        f.Social.Screen!.Accept();
        f.Social.GraphQuery("/me/friends", SocialHttpMethod.Get, answers.Add);
        Assert.Empty(answers);
        f.Seconds(f.Social.RoundTripSeconds);

        Assert.Equal(2, answers.Count);
        var refused = Assert.IsType<Dictionary<string, object?>>(SocialJson.Deserialize(answers[0].RawResult));
        Assert.False(refused.ContainsKey("data"));
        Assert.NotNull(answers[0].Error);
        var friends = Assert.IsType<Dictionary<string, object?>>(SocialJson.Deserialize(answers[1].RawResult));
        // The type of the entry is checked and not its content, so an empty list of friends passes
        // as well.
        Assert.IsType<List<object?>>(friends["data"]);

        f.Social.LogOut();
        Assert.False(f.Social.IsLoggedIn);
    }

    [Fact]
    public void Share_can_be_cancelled_and_a_second_screen_is_refused_while_one_is_open()
    {
        var (f, hides) = Started();
        using var _ = f;
        var results = new List<SocialShareResult>();
        f.Social.ShareLink(new Uri("https://kerbside.example/"), "Title", "Description", new Uri("https://kerbside.example/"), results.Add);
        // The first share still has its screen open, so this one is refused.
        f.Social.ShareLink(null, "Again", "", null, results.Add);
        f.Frames(1);
        Assert.Single(results);
        // The refusal arrives while the first screen is still waiting, so the second call's result
        // comes first in the list.
        Assert.NotNull(results[0].Error);

        f.Social.Screen!.Cancel();
        f.Frames(1);
        Assert.True(results[1].Cancelled);
        // Only one pair of signals: the refused share opened no screen and so did not hide the
        // game again.
        Assert.Equal([false, true], hides);
        Assert.Contains(f.Journal, l => l.StartsWith("social share https://kerbside.example/ \"Title\" \"Description\" picture https://kerbside.example/"));
    }

    [Fact]
    public void Without_an_application_id_initialisation_completes_unsuccessfully()
    {
        // Declared before the fixture and therefore disposed after it, so the folder outlives what
        // was loaded from it.
        using var dir = new TempDir();
        using var f = new SdkFixture();
        var defaults = new Dictionary<string, string>(ServiceSettings.Defaults) { [ServiceSettings.SocialAppId] = "" };
        // The settings are replaced before Init so that it finds these; the dictionary is a copy,
        // which leaves the shared defaults as they are.
        f.Runtime.Services.Set(GameSettings.Load(Path.Combine(dir.Path, "settings.json"), defaults));
        bool complete = false;
        f.Social.Init(() => complete = true, _ => { });
        f.Seconds(f.Social.RoundTripSeconds);
        Assert.True(complete);
        Assert.False(f.Social.IsInitialized);
    }

    [Theory]
    [InlineData("{\"data\":[1,2.5,\"x\",true,null],\"n\":{\"k\":-3}}", true)]
    [InlineData("[1,2]", true)]
    [InlineData("{\"data\":", false)]
    [InlineData("", false)]
    public void Json_reader_gives_nested_dictionaries_or_null(string text, bool readable)
    {
        var value = SocialJson.Deserialize(text);
        // Text that cannot be read gives null instead of an exception, so callers have to check
        // for it.
        Assert.Equal(readable, value != null);
        // A readable text may also be a list, as in the second row, and then there are no entries
        // to look up.
        if (value is Dictionary<string, object?> d)
        {
            var data = (List<object?>)d["data"]!;
            // Whole numbers come back as long and numbers with a fraction as double, so a cast to
            // int would fail.
            Assert.Equal([1L, 2.5, "x", true, null], data);
            Assert.Equal(-3L, ((Dictionary<string, object?>)d["n"]!)["k"]);
        }
    }
}

/*
 * Runs the service front against local ad, social and attribution services and checks what reaches
 * the log, the services journal and the time scale. Each test builds a ServiceFrontFixture, steps
 * its frames by hand and then reads what the fixture recorded, so an effect is looked for only
 * after the frames it needs. The recorders hang on static events and the time scale is static too,
 * so each fixture must be disposed before the next test.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Sdk;
using Kerbside.Game.Services;

namespace Kerbside.Game.Tests.Services;

[Collection("Game")]
public sealed class OutsideHooksTests
{
    [Fact]
    public void Social_screen_stops_the_game_and_its_close_restarts_it_even_after_a_pause()
    {
        using var f = new ServiceFrontFixture();
        f.Seconds(1f);
        Assert.True(f.Social.IsInitialized);
        Assert.Contains("social activateApp", f.Journal);

        Time.TimeScale = 0f; // paused before the login
        f.Front.SocialLogin();
        f.Frames(1);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("Kerbside asks for: public_profile, email, user_friends", f.Social.Screen!.Body);
        Assert.True(f.Press("SocialAccept"));
        f.Frames(1);
        // The scale was 0 before the login, so reading 1 here shows that closing the screen sets
        // normal speed and does not put back the earlier value.
        Assert.Equal(1f, Time.TimeScale);

        f.Front.SocialShare();
        Assert.Contains(f.Journal, l => l == "social share");
        Assert.True(f.Press("SocialCancel"));
        f.Frames(1);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Already_initialised_social_network_only_gets_the_activation_event()
    {
        using var f = new ServiceFrontFixture();
        f.Seconds(1f);
        // Start-up has already journalled its own activation. With the list cleared, the exact
        // comparison below also fails if the second call starts the network again.
        f.Journal.Clear();
        f.Front.InitializeSocialNetwork();
        Assert.Equal(["social activateApp"], f.Journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Conversion_data_is_logged_with_its_tag_only_when_asked_for(bool getConversionData)
    {
        using var f = new ServiceFrontFixture(startBoot: false);
        var front = new GameObject("Front").AddComponent<AdInitializer>();
        // The fields are set before any frame is stepped, so the front's first frame already sees
        // them.
        front.getConversionData = getConversionData;
        front.AttributionDevKey = "dev";
        front.OpenFirstScene = false;
        front.ExitPopup = new GameObject("ExitPopup");
        f.Seconds(1f);
        bool logged = f.Lines.Any(l => l.StartsWith("attribution [didReceiveConversionData]: {"));
        Assert.Equal(getConversionData, logged);
    }

    [Fact]
    public void Test_events_carry_their_fixed_values_and_an_opened_push_changes_nothing()
    {
        using var f = new ServiceFrontFixture();
        var details = new List<string>();
        // The fixture's Journal keeps only service and event name, so the detail text needs its
        // own handler. The event is static, hence the removal in the finally block.
        ServiceJournal.Recorded += Detail;
        try
        {
            f.Front.packageName = "org.kerbside.citybus";
            f.Front.TestEvent();
            f.Front.TestEventSocial();
            f.Frames(1);
            // Counted after the test events, so only errors raised by the opened push can change
            // it.
            int errors = f.Runtime.ErrorCount;
            Assert.True(LocalPushService.SimulateOpened(f.Runtime, "Your bus is waiting"));
            f.Frames(1);
            Assert.Equal(errors, f.Runtime.ErrorCount);
        }
        finally { ServiceJournal.Recorded -= Detail; }
        Assert.Contains("cancel_purchase; af_currency=USD; af_revenue=-200; af_quantity=1; af_content_type=category_a", details);
        Assert.Contains("20 USD; mygame_packagename=org.kerbside.citybus", details);

        void Detail(string service, string name, string detail) => details.Add(detail);
    }
}

/*
 * Checks the attribution and push services through an SdkFixture, which supplies them, moves time
 * on by frames or seconds and collects a journal. Both services hold callbacks back: a call
 * returns first, and the receiver or handler runs only when the fixture advances. The tests
 * therefore assert that nothing has arrived, advance, and then look at what was recorded. Log
 * lines are read through the static Log.LineWritten event.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Sdk;

namespace Kerbside.Engine.Tests.Sdk;

[Collection("Engine")]
public sealed class AttributionAndPushTests
{
    /// <summary>
    /// Writes each callback as one line with its kind in front, so a test can check the kind and
    /// the count together.
    /// </summary>
    private sealed class Receiver : IConversionDataReceiver
    {
        public readonly List<string> Calls = new();
        public void onConversionDataSuccess(string conversionData) => Calls.Add("success " + conversionData);
        public void onConversionDataFail(string error) => Calls.Add("fail " + error);
        public void onAppOpenAttribution(string attributionData) => Calls.Add("open " + attributionData);
        public void onAppOpenAttributionFailure(string error) => Calls.Add("openFail " + error);
    }

    [Theory]
    [InlineData("dev-key", true, "success")]
    [InlineData("", true, "fail")]
    [InlineData("dev-key", false, null)]
    public void Conversion_data_reaches_only_a_given_receiver_on_the_main_thread(string key, bool withReceiver, string? expected)
    {
        using var f = new SdkFixture();
        var receiver = new Receiver();
        int thread = Environment.CurrentManagedThreadId;
        f.Attribution.Init(key, withReceiver ? receiver : null);
        f.Attribution.Start();
        // Start only begins the round trip; even a failure is not reported inside the call.
        Assert.Empty(receiver.Calls);
        f.Seconds(f.Attribution.RoundTripSeconds);
        if (expected == null) Assert.Empty(receiver.Calls);
        else Assert.StartsWith(expected, Assert.Single(receiver.Calls));
        Assert.Equal(thread, Environment.CurrentManagedThreadId);
        // The recorder put "success " before the data, so those 8 characters are cut off to leave
        // the JSON.
        if (expected == "success")
            Assert.Equal("organic", ((Dictionary<string, object?>)SocialJson.Deserialize(receiver.Calls[0]["success ".Length..])!)["status"]);
    }

    [Fact]
    public void Tagged_log_and_debug_lines_go_to_the_engine_log()
    {
        using var f = new SdkFixture();
        var lines = new List<string>();
        LogListener listen = line => lines.Add(line.ToString());
        // The event is static and would keep this listener after the test, so the finally block
        // takes it off even when a call throws.
        Log.LineWritten += listen;
        try
        {
            f.Attribution.SetDebug(true);
            f.Attribution.SendEvent("cancel_purchase", new Dictionary<string, string> { ["af_currency"] = "USD" });
            f.Attribution.Log("didReceiveConversionData", "{}");
        }
        finally { Log.LineWritten -= listen; }
        Assert.Contains("attribution debug: event cancel_purchase; af_currency=USD", lines);
        Assert.Contains("attribution [didReceiveConversionData]: {}", lines);
        // The same event is expected in two places: the debug line in the engine log and this one,
        // without the word debug, in the journal.
        Assert.Contains("attribution event cancel_purchase; af_currency=USD", f.Journal);
    }

    [Fact]
    public void An_opened_notification_runs_the_handler_of_the_latest_initialisation()
    {
        using var f = new SdkFixture();
        // No initialisation has ended yet, so there is no handler to run and the call says so by
        // returning false.
        Assert.False(f.Push.SimulateOpened("too early"));
        var opened = new List<string>();
        f.Push.StartInit("first-id").HandleNotificationOpened(r => opened.Add("first " + r.Body))
            .Settings(new Dictionary<string, bool> { [PushSettingNames.AutoPrompt] = false, [PushSettingNames.InAppLaunchUrl] = false }).EndInit();
        f.Push.InFocusDisplaying = PushDisplay.Notification;
        Assert.True(f.Push.SimulateOpened("Your bus is waiting"));
        // True means that the notification was accepted; the handler itself waits for the next
        // frame.
        Assert.Empty(opened);
        f.Frames(1);
        Assert.Equal(["first Your bus is waiting"], opened);
        Assert.False(f.Push.CurrentSettings[PushSettingNames.AutoPrompt]);
        Assert.Contains(f.Journal, l => l.Contains("shown as Notification"));

        f.Push.StartInit("second-id").HandleNotificationOpened(r => opened.Add("second " + r.Body)).EndInit();
        f.Push.SimulateOpened("again");
        f.Frames(1);
        // The second EndInit replaces the handler, so the last entry comes from the second one
        // although the first was never removed.
        Assert.Equal("second again", opened[^1]);
        Assert.Equal(2, f.Push.InitCount);
        // The application ids given to StartInit must stay out of the journal, whatever else is
        // noted about the initialisation.
        Assert.DoesNotContain(f.Journal, l => l.Contains("first-id") || l.Contains("second-id"));
    }
}

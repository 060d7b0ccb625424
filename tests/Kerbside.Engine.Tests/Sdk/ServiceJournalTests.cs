/*
 * Writes journal entries in two sessions on the same path and parses the file back. Each entry
 * must be one JSON object on its own line, with the time, service, event and detail as properties.
 */
using System.Text.Json;
using Kerbside.Engine.Sdk;

namespace Kerbside.Engine.Tests.Sdk;

[Collection("Engine")]
public sealed class ServiceJournalTests
{
    [Fact]
    public void Entries_are_appended_as_json_lines_and_survive_a_reopen()
    {
        using var dir = new TempDir();
        string path = Path.Combine(dir.Path, "state", ServiceJournal.FileName);
        ServiceJournal.OpenFile(path);
        ServiceJournal.Record("ads", "InterstitialReady");
        ServiceJournal.Record("social", "share", "quote \" and\nnewline");
        ServiceJournal.Close();
        // Opening again must append; truncating would leave one line instead of three.
        ServiceJournal.OpenFile(path);
        ServiceJournal.Record("push", "opened", "local-1");
        ServiceJournal.Close();

        var lines = File.ReadAllLines(path);
        // The line break inside the second detail must be escaped, or it would make a fourth line.
        Assert.Equal(3, lines.Length);
        var second = JsonDocument.Parse(lines[1]).RootElement;
        Assert.Equal("social", second.GetProperty("service").GetString());
        Assert.Equal("quote \" and\nnewline", second.GetProperty("detail").GetString());
        Assert.Equal("opened", JsonDocument.Parse(lines[2]).RootElement.GetProperty("event").GetString());
        Assert.EndsWith("Z", JsonDocument.Parse(lines[0]).RootElement.GetProperty("time").GetString());
    }
}

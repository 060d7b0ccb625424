namespace Kerbside.Game.Level;

/// <summary>Every fare, award and fine of the level being played, in the order they happened.</summary>
public sealed class RunLedger
{
    private readonly List<LedgerEntry> _entries = new(64);

    public IReadOnlyList<LedgerEntry> Entries => _entries;

    public void Add(in LedgerEntry entry) => _entries.Add(entry);

    public int Money
    {
        get
        {
            int sum = 0;
            foreach (var e in _entries) sum += e.Money;
            return sum;
        }
    }

    public int Experience
    {
        get
        {
            int sum = 0;
            foreach (var e in _entries) sum += e.Experience;
            return sum;
        }
    }
}

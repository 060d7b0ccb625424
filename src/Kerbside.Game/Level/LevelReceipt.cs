/*
 * Turns a run's ledger entries into the plain text of the win and fail panels. Itemise walks the
 * same entry list again for each group and appends to one StringBuilder in a fixed order: fares,
 * stops served, driving, happiness, then the totals. The Append methods write whole sections,
 * while the small helpers below them sum, group and format. The ledger is only read and nothing is
 * kept between calls.
 */
using System.Globalization;
using System.Text;

namespace Kerbside.Game.Level;

/// <summary>
/// The results' list of a level's takings: fares by stop, stops served, every driving fine and reward with where and
/// when, the bonuses, what moved the passengers' happiness, and the totals the groups add up to.
/// </summary>
public static class LevelReceipt
{
    /// <summary>Driving lines listed one by one; beyond these, the rest are summed by kind.</summary>
    public const int ListedDrivingLines = 8;

    /// <summary>The list for a won level (<paramref name="result"/> given) or a lost one (null: nothing was counted).</summary>
    public static string Itemise(RunLedger ledger, LevelResult? result, float happiness)
    {
        var text = new StringBuilder();
        var entries = ledger.Entries;
        int fares = Sum(entries, LedgerKind.Fare, static e => e.Money);
        text.Append("FARES  ").Append(Signed(fares)).Append(" coins\n");
        foreach (var (where, seconds, amount) in FaresByPlace(entries))
            text.Append("   ").Append(where).Append(", ").Append(Clock(seconds)).Append(": ").Append(Signed(amount)).Append('\n');

        // Each served stop awards at least 100 experience, so a sum of 0 means no stop was served
        // and the whole section is left out.
        int served = Sum(entries, LedgerKind.StopServed, static e => e.Experience);
        if (served != 0)
        {
            text.Append("STOPS SERVED  ").Append(Signed(served)).Append(" experience\n");
            foreach (var e in entries)
                if (e.Kind == LedgerKind.StopServed)
                    text.Append("   ").Append(e.Where).Append(", ").Append(Clock(e.Seconds)).Append(": ").Append(Signed(e.Experience)).Append('\n');
        }

        AppendDriving(text, entries);
        AppendHappiness(text, entries, happiness);

        int money = ledger.Money;
        if (result is { } r)
        {
            // With 550 money, 80 happiness and a time bonus of 123.4, the happiness bonus is
            // 1600.0 and the total 2273.4, stored as 2273 whole coins. The parts add up only while
            // the ledger's money is the same figure that was given to LevelRules.Results.
            text.Append("BONUSES  time ").Append(Points(r.TimeBonus)).Append(", happy passengers ").Append(Points(r.HappinessBonus))
                .Append(" (").Append(Whole(happiness)).Append(" happiness)\n");
            text.Append("TOTAL  ").Append(r.Coins.ToString(CultureInfo.InvariantCulture)).Append(" whole coins and ")
                .Append(ledger.Experience.ToString(CultureInfo.InvariantCulture)).Append(" experience\n   = ")
                .Append(money.ToString(CultureInfo.InvariantCulture)).Append(" fares and fines + ").Append(Points(r.TimeBonus))
                .Append(" time + ").Append(Points(r.HappinessBonus)).Append(" happy passengers");
        }
        else
        {
            // A lost level has no bonuses to show. Money is printed unfloored, so fines larger
            // than the fares appear as a negative number.
            text.Append("NOT COUNTED  ").Append(money.ToString(CultureInfo.InvariantCulture)).Append(" coins and ")
                .Append(ledger.Experience.ToString(CultureInfo.InvariantCulture)).Append(" experience were on the way");
        }
        return text.ToString();
    }

    private static void AppendDriving(StringBuilder text, IReadOnlyList<LedgerEntry> entries)
    {
        // The first pass totals every driving entry, so the heading also covers those that are
        // later folded into the "more" lines.
        int count = 0, money = 0, experience = 0;
        foreach (var e in entries)
        {
            if (e.Kind != LedgerKind.Driving) continue;
            count++;
            money += e.Money;
            experience += e.Experience;
        }
        // Tests the count, not the sums: a reward of +50 and a fine of −50 experience cancel out
        // but must still be listed.
        if (count == 0)
        {
            text.Append("DRIVING  no fines\n");
            return;
        }
        text.Append("DRIVING  ").Append(Signed(money)).Append(" coins, ").Append(Signed(experience)).Append(" experience\n");
        int listed = 0;
        // Sorted by title with ordinal comparison, so the summed lines come in a fixed order
        // whatever order the offences happened in.
        var rest = new SortedDictionary<string, (int Count, int Money, int Experience, float Happiness)>(StringComparer.Ordinal);
        foreach (var e in entries)
        {
            if (e.Kind != LedgerKind.Driving) continue;
            // Entries 0 to 7 are listed and the ninth onward falls through to the sums: ten
            // entries give eight lines, plus two counted under their titles.
            if (listed++ < ListedDrivingLines)
            {
                text.Append("   ").Append(e.What).Append(", ").Append(e.Where).Append(", ").Append(Clock(e.Seconds)).Append(": ")
                    .Append(Amounts(e.Money, e.Experience, e.Happiness)).Append('\n');
                continue;
            }
            // A title not met before yields a tuple of zeros, so the first entry needs no special
            // case.
            var sum = rest.GetValueOrDefault(e.What);
            rest[e.What] = (sum.Count + 1, sum.Money + e.Money, sum.Experience + e.Experience, sum.Happiness + e.Happiness);
        }
        foreach (var (what, sum) in rest)
            text.Append("   ").Append(what).Append(" x").Append(sum.Count).Append(" more: ").Append(Amounts(sum.Money, sum.Experience, sum.Happiness)).Append('\n');
    }

    private static void AppendHappiness(StringBuilder text, IReadOnlyList<LedgerEntry> entries, float happiness)
    {
        text.Append("HAPPINESS  ").Append(Whole(happiness)).Append(" of 100");
        var causes = new SortedDictionary<string, (int Count, float Change)>(StringComparer.Ordinal);
        foreach (var e in entries)
        {
            // Entries hold the change after clamping to 0–100, so a crash at 0 happiness, or with
            // nobody on board, records 0 and is no cause here.
            if (e.Happiness == 0f) continue;
            var c = causes.GetValueOrDefault(e.What);
            causes[e.What] = (c.Count + 1, c.Change + e.Happiness);
        }
        bool first = true;
        foreach (var (what, c) in causes)
        {
            text.Append(first ? ": " : ", ").Append(what).Append(c.Count > 1 ? " x" + c.Count.ToString(CultureInfo.InvariantCulture) : "").Append(' ').Append(SignedWhole(c.Change));
            first = false;
        }
        // Still true only when no entry changed the happiness, so the line ends with this instead
        // of a list of causes.
        if (first) text.Append(": nothing upset the passengers");
        text.Append('\n');
    }

    /// <summary>The fares summed by the place they were earned, in the order the places came.</summary>
    private static List<(string Where, float Seconds, int Money)> FaresByPlace(IReadOnlyList<LedgerEntry> entries)
    {
        var places = new List<(string, float, int)>();
        foreach (var e in entries)
        {
            if (e.Kind != LedgerKind.Fare) continue;
            // A list search keeps first-seen order and the first time. Fares of 600 at 1:40 and
            // 900 at 1:45 at one stop become a single line, 1:40 with +1500.
            int i = places.FindIndex(p => p.Item1 == e.Where);
            if (i < 0) places.Add((e.Where, e.Seconds, e.Money));
            else places[i] = (e.Where, places[i].Item2, places[i].Item3 + e.Money);
        }
        return places;
    }

    private static int Sum(IReadOnlyList<LedgerEntry> entries, LedgerKind kind, Func<LedgerEntry, int> amount)
    {
        int sum = 0;
        foreach (var e in entries)
            if (e.Kind == kind) sum += amount(e);
        return sum;
    }

    /// <summary>"−200 coins, −250 experience, −75 happiness", leaving out what did not change.</summary>
    private static string Amounts(int money, int experience, float happiness)
    {
        var parts = new List<string>(3);
        if (money != 0) parts.Add(Signed(money) + " coins");
        if (experience != 0) parts.Add(Signed(experience) + " experience");
        if (happiness != 0f) parts.Add(SignedWhole(happiness) + " happiness");
        // When all three are zero the line would otherwise end at its colon.
        return parts.Count == 0 ? "no change" : string.Join(", ", parts);
    }

    /// <summary>"1:42".</summary>
    public static string Clock(float seconds)
    {
        // Cuts fractions and lifts negatives to 0, so 102.9 gives 1:42. Minutes do not roll into
        // hours: 3725 gives 62:05.
        int s = Math.Max(0, (int)seconds);
        return (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Only the plus is added here, as ToString supplies the minus; zero stays a bare "0".
    /// </summary>
    private static string Signed(int value) => (value > 0 ? "+" : "") + value.ToString(CultureInfo.InvariantCulture);

    private static string SignedWhole(float value) => (value > 0f ? "+" : "") + Whole(value);

    /// <summary>
    /// Keeps up to one decimal despite its name: 80 gives "80", 62.5 gives "62.5".
    /// </summary>
    private static string Whole(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>
    /// The decimal is kept even when zero, so 1600 gives "1600.0".
    /// </summary>
    private static string Points(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);
}

using System.Globalization;

namespace Kerbside.Bench;

/// <summary>One figure of the bench table, with its goal where it has one ("≤ 16.7", "≥ 100", "< 400", or a bare number it must equal).</summary>
public sealed record BenchRow(string Section, string Figure, double Value, string Unit, string Goal = "")
{
    public bool HasGoal => Goal.Length > 0;

    /// <summary>True when the figure has a goal and falls short of it.</summary>
    public bool Missed => HasGoal && !Meets(Value, Goal);

    private static bool Meets(double value, string goal)
    {
        string op = goal[0] is '≤' or '≥' or '<' or '>' ? goal[..1] : "=";
        string number = (op == "=" ? goal : goal[1..]).Trim().TrimEnd('%', ' ');
        if (!double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out double limit))
            throw new FormatException($"bench goal '{goal}' is not an operator and a number");
        // The table shows two decimals; a figure that rounds to its goal meets it.
        double shown = Math.Round(value, 2);
        return op switch
        {
            "≤" => shown <= limit,
            "≥" => shown >= limit,
            "<" => shown < limit,
            ">" => shown > limit,
            _ => shown == limit,
        };
    }
}

using System.Globalization;
using Kerbside.Bench;

// One table of figures; --quick runs a short version of every section.
bool quick = args.Contains("--quick");
var unknown = args.Where(a => a != "--quick").ToArray();
if (unknown.Length > 0)
{
    Console.Error.WriteLine($"bench: unknown option {unknown[0]}; the only option is --quick");
    return 2;
}

var sections = new List<Func<bool, IEnumerable<BenchRow>>>
{
    EngineFrameBench.Run,
    TweenBench.Run,
    PhysicsBench.Run,
    DrawingBench.Run,
    ShowroomBench.Run,
    RoadWorldBench.Run,
};

var rows = new List<BenchRow>();
foreach (var section in sections) rows.AddRange(section(quick));

Console.WriteLine($"Kerbside bench ({(quick ? "quick" : "full")}), {Environment.ProcessorCount} cores, {DateTime.UtcNow:yyyy-MM-dd}");
Console.WriteLine($"| {"section",-10} | {"figure",-62} | {"value",12} | {"unit",-8} | {"goal",-8} |");
Console.WriteLine($"|{new string('-', 12)}|{new string('-', 64)}|{new string('-', 14)}|{new string('-', 10)}|{new string('-', 10)}|");
foreach (var r in rows)
    Console.WriteLine($"| {r.Section,-10} | {r.Figure,-62} | {r.Value.ToString("0.##", CultureInfo.InvariantCulture),12} | {r.Unit,-8} | {r.Goal,-8} |");
return 0;

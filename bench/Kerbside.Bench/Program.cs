/*
 * Parses the command line, runs the chosen sections in array order and prints their rows as one
 * table on standard output. Two special argument forms come first; each hands the whole process to
 * a worker and returns that worker's exit code. The sections are delegates that read the quick
 * flag and the display when they run, so both are set before the loop that calls them. Bad
 * arguments exit with 2 before a display is opened.
 */
using System.Globalization;
using Kerbside.Bench;

// One table of figures; --quick runs a short version of every section, --only runs the named sections.
if (args.Length == 3 && args[0] == MemoryWorker.Option)
    return MemoryWorker.Run(int.Parse(args[1], CultureInfo.InvariantCulture), args[2] == "window");
if (args.Length == 1 && args[0] == BareWindow.Option) return BareWindow.Run();

bool quick = false;
VirtualDisplay? display = null;
// Valid only inside the using block below, which assigns display; an earlier call would
// dereference null.
bool Window() => display!.Available;
var sections = new (string Name, Func<IEnumerable<BenchRow>> Run)[]
{
    ("engine", () => EngineFrameBench.Run(quick)),
    ("tweens", () => TweenBench.Run(quick)),
    ("physics", () => PhysicsBench.Run(quick)),
    ("scaling", () => LevelScalingBench.Run(quick)),
    ("simulation", () => SimulationBench.Run(quick)),
    ("loading", () => LoadingBench.Run(quick)),
    ("start-up", () => StartupBench.Run(quick, Window())),
    ("memory", () => MemoryBench.Run(quick, Window())),
    ("drawing", () => DrawingBench.Run(quick, Window())),
    ("showroom", () => ShowroomBench.Run(quick)),
    ("roadworld", () => RoadWorldBench.Run(quick)),
    ("replay", () => ReplayBench.Run(quick)),
};
string names = string.Join(", ", sections.Select(s => s.Name));

HashSet<string>? only = null;
// The value of --only is consumed by advancing i. A trailing --only without a value falls through
// to the error, and a second --only replaces the first set.
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--quick") quick = true;
    else if (args[i] == "--only" && i + 1 < args.Length) only = new HashSet<string>(args[++i].Split(','));
    else
    {
        Console.Error.WriteLine($"bench: unknown option {args[i]}; options: --quick, --only SECTION[,SECTION] ({names})");
        return 2;
    }
}
// Names must match exactly, case included; "tweens," also fails, because its second entry is
// empty.
if (only != null && only.FirstOrDefault(n => sections.All(s => s.Name != n)) is { } wrong)
{
    Console.Error.WriteLine($"bench: no section named {wrong}; sections: {names}");
    return 2;
}

using (display = VirtualDisplay.Open())
{
    var rows = new List<BenchRow>();
    // AddRange drains each section's lazy iterator here, so measuring happens while the display is
    // still open.
    foreach (var section in sections)
        if (only == null || only.Contains(section.Name)) rows.AddRange(section.Run());

    Console.WriteLine($"Kerbside bench ({(quick ? "quick" : "full")}), {Environment.ProcessorCount} cores, {display.Description}, {DateTime.UtcNow:yyyy-MM-dd}");
    Console.WriteLine($"| {"section",-10} | {"figure",-62} | {"value",12} | {"unit",-8} | {"goal",-8} |");
    Console.WriteLine($"|{new string('-', 12)}|{new string('-', 64)}|{new string('-', 14)}|{new string('-', 10)}|{new string('-', 10)}|");
    foreach (var r in rows)
        Console.WriteLine($"| {r.Section,-10} | {r.Figure,-62} | {r.Value.ToString("0.##", CultureInfo.InvariantCulture),12} | {r.Unit,-8} | {r.Goal + (r.Missed ? " missed" : ""),-8} |");
    // A missed goal is a finding, not a failure of the bench: it still exits 0.
    Console.WriteLine($"bench: {rows.Count(r => r.HasGoal)} figures with goals, {rows.Count(r => r.Missed)} missed");
}
return 0;

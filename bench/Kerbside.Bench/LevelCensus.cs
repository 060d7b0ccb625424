using Kerbside.Engine.Core;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.Content;
using Kerbside.Game.Level;

namespace Kerbside.Bench;

/// <summary>What one level root of a built level scene holds: AI cars, signal stop lines and bus stops.</summary>
public readonly record struct LevelCensus(int Level, int AiCars, int Lights, int Stops)
{
    /// <summary>The load a level puts on the frame; the busiest level has the most.</summary>
    public int Weight => AiCars * 4 + Lights * 2 + Stops;

    public override string ToString() => $"level {Level}: {AiCars} AI cars, {Lights} lights, {Stops} stops";

    /// <summary>Counts every level of <paramref name="scene"/>'s city, each built on its own as a trip to it builds it.</summary>
    public static List<LevelCensus> OfCity(string scene)
    {
        using var session = new GameSession();
        var result = new List<LevelCensus>();
        var drivers = new List<AIDriver>();
        for (int i = 0; i < LevelValidator.MaxLevels; i++)
        {
            session.OpenLevel(scene, i);
            var roots = GameManager.staticscript_gameMgr?.mg_lvlArray ?? throw new InvalidOperationException($"\"{scene}\" level {i} did not start");
            if (roots[i] is not { } root) continue;
            drivers.Clear();
            root.CollectInChildren(drivers, includeInactive: true);
            result.Add(new LevelCensus(i, drivers.Count, CountTagged(root.Transform, LevelTags.RedLightStop), CountTagged(root.Transform, LevelTags.BusStop)));
        }
        return result;
    }

    /// <summary>The census with the greatest weight (the lowest index among equals).</summary>
    public static LevelCensus Busiest(List<LevelCensus> levels)
    {
        var best = levels[0];
        foreach (var l in levels) if (l.Weight > best.Weight) best = l;
        return best;
    }

    private static int CountTagged(Transform t, string tag)
    {
        int n = t.GameObject.Tag == tag ? 1 : 0;
        for (int i = 0; i < t.ChildCount; i++) n += CountTagged(t.GetChild(i), tag);
        return n;
    }
}

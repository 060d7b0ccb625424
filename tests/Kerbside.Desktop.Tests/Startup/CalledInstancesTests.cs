/*
 * Checks which calls CalledInstances finds in the IL bytes of a method body. CalledBy looks up one
 * of the private sample methods by name and hands over its bytes. The samples are never run, so
 * their results do not matter, but editing their bodies changes what the tests see.
 */
using System.Numerics;
using System.Reflection;
using Kerbside.Desktop.Startup;

namespace Kerbside.Desktop.Tests.Startup;

/// <summary>The generic instances a method body calls are found, past every kind of operand, and nothing else is.</summary>
public sealed class CalledInstancesTests
{
    [Fact]
    public void A_body_gives_the_instances_of_generic_types_and_methods_it_calls()
    {
        var called = CalledBy(nameof(CallsGenericCode));

        Assert.Contains(typeof(List<Vector2>).GetProperty(nameof(List<Vector2>.Count))!.GetMethod!, called);
        Assert.Contains(typeof(Dictionary<long, string>).GetMethod(nameof(Dictionary<long, string>.TryGetValue))!, called);
        // Reflection finds the open Pick<T>, which must be closed over int to equal the instance
        // that Pick(3) calls.
        Assert.Contains(typeof(CalledInstancesTests).GetMethod(nameof(Pick), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(typeof(int)), called);
        Assert.DoesNotContain(called, m => m.Name == nameof(Math.Abs));
    }

    [Fact]
    public void Calls_after_a_switch_are_read_and_a_body_calling_no_generic_code_gives_none()
    {
        Assert.Contains(typeof(List<float>).GetConstructor(Type.EmptyTypes)!, CalledBy(nameof(Switches)));
        Assert.Empty(CalledBy(nameof(CallsNothingGeneric)));
    }

    private static List<MethodBase> CalledBy(string name)
    {
        // Looked up by name alone, so a sample must be private, static and not overloaded.
        var method = typeof(CalledInstancesTests).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!;
        return CalledInstances.Of(method, method.GetMethodBody()!.GetILAsByteArray()!);
    }

    private static int CallsGenericCode(List<Vector2> points, Dictionary<long, string> names) =>
        points.Count + (names.TryGetValue(1L, out var name) ? name.Length : 0) + Pick(3) + Math.Abs(-1);

    private static T Pick<T>(T value) => value;

    /// <summary>
    /// Cases 0 to 3 make an IL switch, whose operand is a jump table that grows with the number of
    /// cases. A reader that got its length wrong would lose its place before the List&lt;float&gt;
    /// constructor; the 3.5 adds an eight-byte operand to step over.
    /// </summary>
    private static int Switches(int k, double scale)
    {
        switch (k)
        {
            case 0: return 1;
            case 1: return 2;
            case 2: return (int)(scale * 3.5);
            case 3: return 7;
            default: return new List<float>().Count;
        }
    }

    private static int CallsNothingGeneric(string s) => s.Length + Math.Abs(-1) + (int)Math.Round(2.5);
}

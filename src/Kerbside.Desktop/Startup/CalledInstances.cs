using System.Reflection;
using System.Reflection.Emit;

namespace Kerbside.Desktop.Startup;

/// <summary>
/// Reads a method's body for the instances of generic code it calls (<c>List&lt;Vector2&gt;.Count</c>, a library's
/// <c>Query&lt;TSink&gt;</c>): code compiled ahead for an assembly holds no instance over another assembly's types, so
/// those are compiled on their first call unless someone compiles them before.
/// </summary>
internal static class CalledInstances
{
    private static readonly OpCode[] OneByte = new OpCode[0x100], TwoByte = new OpCode[0x100];

    static CalledInstances()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is not OpCode op) continue;
            ushort value = (ushort)op.Value;
            if (value < 0x100) OneByte[value] = op;
            else if ((value & 0xFF00) == 0xFE00) TwoByte[value & 0xFF] = op;
        }
    }

    /// <summary>The closed generic methods and methods of closed generic types that <paramref name="il"/> (the body of <paramref name="method"/>) calls, makes or takes the address of.</summary>
    public static List<MethodBase> Of(MethodBase method, byte[] il)
    {
        var found = new List<MethodBase>();
        var typeArguments = method.DeclaringType is { IsGenericType: true } declaring ? declaring.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int i = 0;
        while (i < il.Length)
        {
            var op = il[i] == 0xFE && i + 1 < il.Length ? TwoByte[il[++i]] : OneByte[il[i]];
            i++;
            if (op.OperandType == OperandType.InlineMethod && i + 4 <= il.Length
                && Resolve(method.Module, BitConverter.ToInt32(il, i), typeArguments, methodArguments) is { } called
                && IsClosedInstance(called))
                found.Add(called);
            i += OperandSize(op.OperandType, il, i);
        }
        return found;
    }

    private static MethodBase? Resolve(Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        try { return module.ResolveMethod(token, typeArguments, methodArguments); }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or FileNotFoundException or MissingMemberException)
        {
            return null;
        }
    }

    private static bool IsClosedInstance(MethodBase called) =>
        !called.IsAbstract && !called.ContainsGenericParameters
        && (called.IsGenericMethod || called.DeclaringType is { IsConstructedGenericType: true });

    private static int OperandSize(OperandType type, byte[] il, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + 4 * BitConverter.ToInt32(il, at) : il.Length,
        _ => 4,
    };
}

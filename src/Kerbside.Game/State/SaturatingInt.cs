namespace Kerbside.Game.State;

/// <summary>Arithmetic on coin and experience figures that stops at the 32-bit range instead of wrapping round.</summary>
public static class SaturatingInt
{
    /// <summary><paramref name="total"/> + <paramref name="amount"/>, held to <see cref="int.MinValue"/>..<see cref="int.MaxValue"/>.</summary>
    public static int Add(int total, int amount) => (int)Math.Clamp((long)total + amount, int.MinValue, int.MaxValue);

    /// <summary><paramref name="value"/> cut toward zero to a whole number, held to the 32-bit range (NaN gives 0).</summary>
    public static int Truncate(float value) =>
        float.IsNaN(value) ? 0 : (int)Math.Clamp(Math.Truncate((double)value), int.MinValue, int.MaxValue);
}

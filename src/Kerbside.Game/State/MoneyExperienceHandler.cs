namespace Kerbside.Game.State;

/// <summary>The money and experience earned in the running level; both may go negative, and additions saturate at the 32-bit range.</summary>
public sealed class MoneyExperienceHandler
{
    public int mi_experience;
    public int mi_money;

    /// <summary>Reads the experience; assigning adds the amount (−50 subtracts 50).</summary>
    public int ExperienceEarned
    {
        get => mi_experience;
        set => mi_experience = SaturatingInt.Add(mi_experience, value);
    }

    /// <summary>Reads the money; assigning adds the amount.</summary>
    public int MoneyEarned
    {
        get => mi_money;
        set => mi_money = SaturatingInt.Add(mi_money, value);
    }

    /// <summary>Replaces the experience.</summary>
    public int SetExperience
    {
        set => mi_experience = value;
    }

    /// <summary>Replaces the money.</summary>
    public int SetMoney
    {
        set => mi_money = value;
    }
}

namespace Kerbside.Game.Level;

/// <summary>
/// One driving offence: what it costs and the notices it pops up. The experience notice is made from the
/// amount and the offence's name, so the figures are written once.
/// </summary>
public sealed class Offence
{
    public Offence(string name, string title, int money, int experience, float happiness, string? fixedNotice = null)
    {
        Name = name;
        Title = title;
        Money = money;
        Experience = experience;
        Happiness = happiness;
        ExperienceNotice = fixedNotice ?? HudNumbers.Text(experience) + " Experience " + name;
        MoneyNotice = money == 0 ? null : HudNumbers.Text(money);
    }

    public string Name { get; }

    /// <summary>What the results call it ("Red light").</summary>
    public string Title { get; }

    /// <summary>Added to the level's money (negative: a fine).</summary>
    public int Money { get; }

    /// <summary>Added to the level's experience.</summary>
    public int Experience { get; }

    /// <summary>Added to the passengers' happiness (only with passengers on board).</summary>
    public float Happiness { get; }

    public string ExperienceNotice { get; }

    /// <summary>The money notice, or null when the offence costs no money.</summary>
    public string? MoneyNotice { get; }
}

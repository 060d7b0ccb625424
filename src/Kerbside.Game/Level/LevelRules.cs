using Kerbside.Game.Content;
using Kerbside.Game.State;

namespace Kerbside.Game.Level;

/// <summary>
/// The scoring rules of a level, apart from any scene: fares, the offence table, the experience award for
/// serving stops, and how the ledger turns into results. The level's components call these and show the
/// outcome.
/// </summary>
public static class LevelRules
{
    /// <summary>Each change in the passenger count earns this for every passenger then on board.</summary>
    public const int FarePerPassenger = 300;

    /// <summary>Passengers on board when the level starts (the level data's rule, which the validator checks routes by).</summary>
    public const int StartingPassengers = BoardingRules.OnBoardAtStart;

    /// <summary>Passengers who step off at every stop while that many are on board (<see cref="BoardingRules.Alighting"/>).</summary>
    public const int AlightingPerStop = BoardingRules.AlightingPerStop;

    public const float HappinessBonusPerPoint = 20f;

    public const float TimeBonusPerSecond = 10f;

    // Served stops earn experience so a careful driver gains more than the odd fine costs; a clean two-stop
    // route earns a few hundred against the thousands needed to open the next city.
    public const int ExperiencePerStop = 100;

    public const int ExperiencePerPassenger = 20;

    // The periodic speed check (not started by the levels): keeping to the limit earns this.
    public const int KeptToLimitExperience = 50;

    public const float KeptToLimitHappiness = 10f;

    public static readonly Offence Crash = new("CRASH", "Crash", money: -50, experience: -50, happiness: -50f);

    public static readonly Offence RedLight = new("TRAFFIC LAW BROKEN", "Red light", money: -200, experience: -250, happiness: -75f);

    public static readonly Offence HarshBrake = new("HARSH BRAKE", "Harsh brake", money: 0, experience: -50, happiness: -50f, fixedNotice: "Watch Out");

    public static readonly Offence Overspeeding = new("Overspeeding", "Speeding", money: -50, experience: -50, happiness: -10f);

    /// <summary>The fares earned when the count changes to <paramref name="onBoard"/> passengers.</summary>
    public static int Fare(int onBoard) => onBoard * FarePerPassenger;

    /// <summary>The green notice shown on leaving a stop.</summary>
    public static string FareNotice(int onBoard) =>
        onBoard >= 0 && onBoard < NoticeCounts ? FareNotices[onBoard] : ComposeFareNotice(onBoard);

    /// <summary>Experience for a stop served in time with <paramref name="boarded"/> passengers picked up.</summary>
    public static int StopAward(int boarded) => ExperiencePerStop + Math.Max(boarded, 0) * ExperiencePerPassenger;

    public static string StopAwardNotice(int award)
    {
        // The notices made up front are found by the boarders their award is for.
        int boarded = (award - ExperiencePerStop) / ExperiencePerPassenger;
        return boarded >= 0 && boarded < NoticeCounts && StopAward(boarded) == award ? AwardNotices[boarded] : ComposeStopAwardNotice(award);
    }

    // The notices show at every stop served: each is made once for the passenger counts a bus carries.
    private const int NoticeCounts = 64;
    private static readonly string[] FareNotices = MakeNotices(static n => ComposeFareNotice(n));
    private static readonly string[] AwardNotices = MakeNotices(static n => ComposeStopAwardNotice(StopAward(n)));

    private static string ComposeFareNotice(int onBoard) => "+" + HudNumbers.Text(Fare(onBoard));

    private static string ComposeStopAwardNotice(int award) => "+" + HudNumbers.Text(award) + " Experience STOP SERVED";

    private static string[] MakeNotices(Func<int, string> notice)
    {
        var notices = new string[NoticeCounts];
        for (int n = 0; n < NoticeCounts; n++) notices[n] = notice(n);
        return notices;
    }

    /// <summary>The time bonus for the seconds left on all stop clocks.</summary>
    public static float TimeBonus(float secondsLeft) => secondsLeft * TimeBonusPerSecond;

    /// <summary>
    /// The money a fuel pack needs earned in this level before it fills the tank (the money is not spent):
    /// 50 for a half tank, 100 for a full one.
    /// </summary>
    public static int FuelPackThreshold(float fill) => fill == 0.5f ? 50 : 100;

    /// <summary>
    /// Turns the ledger into results: happiness bonus = happiness × 20, total = time bonus + (happiness bonus
    /// + money), the coins stored are the total cut toward zero.
    /// </summary>
    public static LevelResult Results(int money, int experience, float happiness, float timeBonus)
    {
        float happinessBonus = happiness * HappinessBonusPerPoint;
        float total = timeBonus + (happinessBonus + money);
        return new LevelResult(happinessBonus, timeBonus, total, SaturatingInt.Truncate(total), experience, Math.Max(money, 0), Math.Max(experience, 0));
    }
}

namespace Kerbside.Engine.Sdk;

/// <summary>The placement a rewarded video ran in: its name and the reward it grants.</summary>
public sealed record AdPlacement(string PlacementName, string RewardName, int RewardAmount)
{
    public override string ToString() => $"{PlacementName}: {RewardAmount} {RewardName}";
}

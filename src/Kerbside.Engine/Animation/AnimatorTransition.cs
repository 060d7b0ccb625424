namespace Kerbside.Engine.Animation;

/// <summary>A change of state taken when every condition holds: from one state (or any, -1) to another, blended over seconds.</summary>
internal sealed class AnimatorTransition
{
    public AnimatorTransition(int from, int to, float blendSeconds, (int Parameter, bool Value)[] conditions)
    {
        From = from;
        To = to;
        BlendSeconds = blendSeconds;
        Conditions = conditions;
    }

    public int From { get; }
    public int To { get; }
    public float BlendSeconds { get; }
    public (int Parameter, bool Value)[] Conditions { get; }

    public bool Holds(bool[] values)
    {
        foreach (var (parameter, value) in Conditions)
            if (values[parameter] != value) return false;
        return true;
    }
}

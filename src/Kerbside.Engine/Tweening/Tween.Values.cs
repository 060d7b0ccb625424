using System.Numerics;
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Tweening;

public static partial class Tween
{
    /// <summary>
    /// Fades the colour of a UI image or text (or any colour target) to <paramref name="to"/>. When the target is
    /// a component, the tween belongs to its object (stopped and queried with it) and ends when it is destroyed.
    /// </summary>
    public static TweenHandle Color(IColorTarget target, Color to, float time = DefaultDuration)
    {
        var s = ForTarget(target as Component);
        s.Property = TweenProperty.Color;
        s.ColorTarget = target;
        s.To = to.ToVector4();
        return Start(s, time);
    }

    /// <summary>Fades only the alpha of a colour target (a UI image or text) to <paramref name="to"/>; the colour keeps its hue.</summary>
    public static TweenHandle Alpha(IColorTarget target, float to, float time = DefaultDuration)
    {
        var s = ForTarget(target as Component);
        s.Property = TweenProperty.ColorAlpha;
        s.ColorTarget = target;
        s.To = new Vector4(to, 0f, 0f, 0f);
        return Start(s, time);
    }

    /// <summary>Fades the opacity of a UI group (or any alpha target) to <paramref name="to"/>.</summary>
    public static TweenHandle Alpha(IAlphaTarget target, float to, float time = DefaultDuration)
    {
        var s = ForTarget(target as Component);
        s.Property = TweenProperty.GroupAlpha;
        s.AlphaTarget = target;
        s.To = new Vector4(to, 0f, 0f, 0f);
        return Start(s, time);
    }

    /// <summary>
    /// Tweens a plain number from <paramref name="from"/> to <paramref name="to"/>, belonging to
    /// <paramref name="owner"/>, reporting the current value after every update to <paramref name="onUpdate"/>
    /// (or to a named operation set with <see cref="TweenHandle.SetOnUpdate(Component, string)"/>). The last
    /// report is exactly <paramref name="to"/>.
    /// </summary>
    public static TweenHandle Value(GameObject owner, float from, float to, float time = DefaultDuration, Action<float>? onUpdate = null)
    {
        var s = TweenEngine.Of(owner.Runtime).Rent();
        s.Owner = owner;
        s.Property = TweenProperty.Value;
        s.From = new Vector4(from, 0f, 0f, 0f);
        s.To = new Vector4(to, 0f, 0f, 0f);
        s.OnUpdate = onUpdate;
        return Start(s, time);
    }

    private static TweenState ForTarget(Component? component)
    {
        var s = (component != null ? TweenEngine.Of(component.GameObject.Runtime) : Engine).Rent();
        s.Owner = component?.GameObject;
        s.TargetComponent = component;
        return s;
    }
}

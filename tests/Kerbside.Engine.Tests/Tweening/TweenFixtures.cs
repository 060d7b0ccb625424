using Kerbside.Engine.Core;

namespace Kerbside.Engine.Tests.Tweening;

/// <summary>A UI-image stand-in: something with a colour that tweens drive.</summary>
internal sealed class ColorBox : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;
}

/// <summary>A group-opacity stand-in.</summary>
internal sealed class AlphaBox : Component, IAlphaTarget
{
    public float Alpha { get; set; } = 1f;
}

/// <summary>Receives tween callbacks by name, as the game's components do.</summary>
internal sealed class CallbackReceiver : Component
{
    public int Done;
    public readonly List<float> Values = new();

    public void Finished() => Done++;

    public void Report(float value) => Values.Add(value);
}

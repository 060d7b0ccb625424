using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Level;

/// <summary>A small key name on an on-screen button, read from the input table whenever it shows, so a remap shows.</summary>
public sealed class KeyHintLabel : Component
{
    public InputAction Action = null!;
    public Text Label = null!;

    protected override void OnActivated() => Label.Value = Action.KeyHint;
}

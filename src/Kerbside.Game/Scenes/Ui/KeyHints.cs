/*
 * Adds a small text to a button and attaches a KeyHintLabel that ties it to an input action.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.UI;
using Kerbside.Game.Level;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Scenes.Ui;

/// <summary>Puts the key that does a button's job in the button's top left corner.</summary>
internal static class KeyHints
{
    private static readonly Color HintInk = new(1f, 0.92f, 0.55f, 0.95f);

    public static void Add(Component button, InputAction action)
    {
        // Created with empty text: Add writes no key name itself, it only hands the label and
        // action to the KeyHintLabel.
        var label = UiBuilder.Text("KeyHint", button.Transform, UiPlace.At(new Vector2(0f, 1f), new Vector2(6, -4), new Vector2(70, 22)), "", 16, HintInk,
            TextAlignment.MiddleLeft, bold: true);
        var hint = label.GameObject.AddComponent<KeyHintLabel>();
        hint.Action = action;
        hint.Label = label;
    }
}

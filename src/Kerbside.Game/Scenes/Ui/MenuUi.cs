using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;
using Kerbside.Game.Frontend;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Scenes.Ui;

/// <summary>The menu and loading screens' buttons: pictures with the press pulse, optionally captioned in the menu ink.</summary>
internal static class MenuUi
{
    /// <summary>
    /// A pressable picture named <paramref name="name"/> that reports its name to <paramref name="dispatcher"/>'s
    /// <paramref name="operation"/>, with the press pulse.
    /// </summary>
    public static GameObject NamedButton(string name, Transform parent, UiPlace place, Sprite sprite, Component dispatcher, string operation)
    {
        var button = UiBuilder.Button(name, parent, place, sprite, Color.White);
        button.BindDispatcher(dispatcher, operation);
        button.GameObject.AddComponent<ButtonClickEffect>();
        return button.GameObject;
    }

    /// <summary>A button whose caption is a text drawn over its picture.</summary>
    public static GameObject CaptionButton(string name, Transform parent, UiPlace place, Sprite sprite, string caption, float fontSize,
        Component dispatcher, string operation, Color? captionColor = null)
    {
        var go = NamedButton(name, parent, place, sprite, dispatcher, operation);
        UiBuilder.Text("Caption", go.Transform, UiPlace.Centre(new Vector2(0, 3), place.Size), caption, fontSize, captionColor ?? MainMenu.MenuPalette.Ink, bold: true);
        return go;
    }
}

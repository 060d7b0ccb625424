using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Scenes.Ui;

/// <summary>The level screen's buttons and modal panels.</summary>
internal static class HudUi
{
    /// <summary>A button with a picture and a centred white label; its object's name is what it reports.</summary>
    public static Button Button(string name, Transform parent, UiPlace place, Sprite background, Color tint, string label, float fontSize = 26f)
    {
        var button = UiBuilder.Button(name, parent, place, background, tint);
        if (label.Length > 0)
            UiBuilder.Text("Label", button.Transform, UiPlace.Centre(Vector2.Zero, place.Size), label, fontSize, Color.White, bold: true);
        return button;
    }

    /// <summary>Canvas units kept free round a modal panel.</summary>
    public static readonly Vector2 ModalMargin = new(40, 40);

    /// <summary>A full-screen dimmed backdrop that catches the pointer, with a panel in the middle that a UI scale never cuts off.</summary>
    public static GameObject Modal(string name, Transform parent, Vector2 panelSize, Sprite panel, Color panelColor, out Transform content)
    {
        var root = UiBuilder.Element(name, parent, UiPlace.Fill);
        root.AddComponent<CanvasRoom>().Size = panelSize + ModalMargin;
        root.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.55f);
        content = UiBuilder.Image("Panel", root.Transform, UiPlace.Centre(Vector2.Zero, panelSize), panel, panelColor, takesPointer: true).Transform;
        return root;
    }
}

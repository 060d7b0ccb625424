using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;
using Kerbside.Game.World.Tutorial;
using Kerbside.Game.Scenes.Ui;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Scenes.Road;

/// <summary>
/// The guided first drive's page on a 1280 × 720 canvas: an instruction panel with a "NEXT" control that
/// advances the tutorial, and three pointing fingers placed at the controls they explain. The page starts
/// hidden; the tutorial handler shows it.
/// </summary>
internal static class TutorialPageBuilder
{
    private static readonly Vector2 Centre = new(0.5f), BottomRight = new(1f, 0f), TopRight = new(1f, 1f);

    /// <summary>The panel's centre from the screen's: below the HUD's top row at any UI scale.</summary>
    private static readonly Vector2 PanelAt = new(0, -30);

    /// <summary>
    /// Where the fingers stand, from the corner their control keeps to (the NEXT control's from the screen's centre):
    /// a finger's tip is 110 above its point, on the control.
    /// </summary>
    private static readonly (Vector2 Anchor, Vector2 Point) NextButtonPoint = (Centre, PanelAt + new Vector2(250, -172));
    private static readonly (Vector2 Anchor, Vector2 Point) GasPoint = (BottomRight, new Vector2(-79, 16));
    private static readonly (Vector2 Anchor, Vector2 Point) HornPoint = (TopRight, new Vector2(-328, -290));

    public static TutorialHandler Build(Transform canvas, GameObject driveButton, GameObject reverseButton, GameObject cameraButton,
        GameObject hornButton, Sprite panel, Color panelColor, Sprite buttonBackground, Color buttonTint)
    {
        var page = UiBuilder.Element("TutorialPage", canvas, UiPlace.Fill);
        var box = UiBuilder.Image("Panel", page.Transform, UiPlace.At(Centre, PanelAt, new Vector2(640, 170)), panel, panelColor);
        box.RaycastTarget = true;
        UiBuilder.Text("Title", box.Transform, UiPlace.At(new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(600, 34)), "HOW TO DRIVE", 22, new Color(1f, 0.8f, 0.25f), bold: true);
        var text = UiBuilder.Text("Instructions", box.Transform, UiPlace.At(new Vector2(0.5f, 0.5f), new Vector2(-60, -6), new Vector2(480, 96)), "Welcome aboard! Your first route starts here.\nTap NEXT (or press Enter) to learn the controls.", 26, Color.White);
        var next = HudUi.Button("TutorialNext", box.Transform, UiPlace.At(new Vector2(1f, 0f), new Vector2(-16, 16), new Vector2(110, 56)), buttonBackground, buttonTint, "NEXT", 24);

        // The handler runs from the level's first frame, so it sits beside the page, which starts hidden.
        var handler = new GameObject("Tutorial", canvas).AddComponent<TutorialHandler>();
        handler.mg_tutorialPage = page;
        handler.mtext_instructions = text;
        handler.mImg_finger1 = Finger("Finger1", page.Transform, NextButtonPoint);
        handler.mImg_finger2 = Finger("Finger2", page.Transform, GasPoint);
        handler.mImg_finger3 = Finger("Finger3", page.Transform, HornPoint);
        handler.mg_btnDrive = driveButton;
        handler.mg_btnRev = reverseButton;
        handler.mg_btnCam = cameraButton;
        handler.mg_btnLight = hornButton;
        next.BindCall(handler, nameof(TutorialHandler.TutorialStart));
        KeyHints.Add(next, PlayerInput.Bindings.Get(InputBindings.MenuPress));
        page.SetActive(false);
        return handler;
    }

    /// <summary>A finger standing on its point, drawn above everything else on the page and letting touches through.</summary>
    private static Image Finger(string name, Transform page, (Vector2 Anchor, Vector2 Point) stand)
    {
        var go = UiBuilder.Element(name, page, UiPlace.At(stand.Anchor, stand.Point, new Vector2(80, 110)) with { Pivot = new Vector2(0.5f, 0f) });
        var image = go.AddComponent<Image>();
        image.Sprite = WorldSprites.Shared.Finger;
        image.RaycastTarget = false;
        go.SetActive(false);
        return image;
    }
}

/*
 * Sets up the loading screen: a camera with a dark clear colour, a canvas with a backdrop, and a
 * panel holding the brand, wheel, road, progress text and tip. The rocking, filling and driving
 * come from looping tweens that run on time alone, so they say nothing about how far the load is.
 * The progress text is handed to LoadScene. Build calls BuildRoad partway, which hangs the road,
 * its line and the bus under the panel so they share its fade.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.Tweening;
using Kerbside.Engine.UI;
using Kerbside.Game.Content;
using Kerbside.Game.Frontend;
using Kerbside.Game.Scenes.MainMenu;
using Kerbside.Game.Settings;
using Kerbside.Game.UiMotion;
using Kerbside.Game.Scenes.Ui;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Scenes;

/// <summary>
/// "LoadingScene": the progress line between the menus and the levels over a small animated road: a bus
/// driving along, a rocking steering wheel, a filling road line and a driving tip.
/// </summary>
public sealed class LoadingSceneBuilder : ISceneBuilder
{
    /// <summary>
    /// As an iterator, the body runs when the caller first advances it, not when Build is called.
    /// It yields no elements, so the whole scene is made in that one step.
    /// </summary>
    public IEnumerable<object?> Build(SceneBuildContext context)
    {
        var camera = new GameObject("LoadingCamera").AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = Color.FromHex("#0A0F1F");

        var canvasObject = new GameObject("LoadingCanvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        // The name above, the tip below and the road between them.
        PlayerUiScale.Grow(canvasObject, new Vector2(1040, 580));
        var root = canvasObject.Transform;
        var backdrop = UiBuilder.Element("Backdrop", root, UiPlace.Fill);
        UiBuilder.Picture(backdrop, MenuArt.Dimming(), Color.White);

        var panel = UiBuilder.Element("Panel", root, UiPlace.Fill);
        // One group over the whole panel lets its contents fade together; the backdrop is a
        // sibling, so it stays out of the fade.
        panel.AddComponent<CanvasGroup>();
        var fadeIn = panel.AddComponent<LeanFadeGroup>();
        fadeIn.duration = 0.35f;
        fadeIn.startOnEnable = true;
        fadeIn.firstTimeOnly = true;
        fadeIn.easingStyle = Ease.OutQuad;

        UiBuilder.Text("Brand", panel.Transform, UiPlace.Centre(new Vector2(0, 220), new Vector2(700, 90)), "KERBSIDE", 64, MenuPalette.Accent, bold: true);
        var wheel = UiBuilder.Image("SteeringWheel", panel.Transform, UiPlace.Centre(new Vector2(0, 70), new Vector2(128, 128)), MenuArt.SteeringWheel(128), Color.White);
        var rock = wheel.GameObject.AddComponent<LeanRotate>();
        rock.startRotation = -35f;
        rock.endRotation = 35f;
        rock.duration = 0.8f;
        rock.loop = true;
        rock.startOnEnable = true;
        rock.easingStyle = Ease.InOutSine;

        BuildRoad(panel.Transform);

        var load = new GameObject("Loader").AddComponent<LoadScene>();
        load.mtext_Load = UiBuilder.Text("Progress", panel.Transform, UiPlace.Centre(new Vector2(0, -180), new Vector2(600, 60)), "Loading... 0%", 40, MenuPalette.Ink, bold: true);
        // The lowest element: its bottom edge is at -240 - 20 = -260, and the brand's top is at
        // 220 + 45 = 265, so both fit the 580 height given to PlayerUiScale.Grow.
        var tip = UiBuilder.Text("Tip", panel.Transform, UiPlace.Centre(new Vector2(0, -240), new Vector2(1000, 40)), "Tip: stop with both front wheels in the square, then open the doors.", 24, MenuPalette.InkDim);
        var tipFade = tip.GameObject.AddComponent<LeanFadeText>();
        tipFade.duration = 1.1f;
        tipFade.loop = true;
        tipFade.startOnEnable = true;
        tipFade.easingStyle = Ease.InOutSine;
        yield break;
    }

    private static void BuildRoad(Transform parent)
    {
        var road = UiBuilder.Element("Road", parent, UiPlace.Centre(new Vector2(0, -80), new Vector2(900, 40)));
        UiBuilder.Picture(road, MenuArt.Rounded(900, 40, 12, Color.FromHex("#2A2E38")), Color.White);
        var line = UiBuilder.Image("CentreLine", road.Transform, UiPlace.Centre(Vector2.Zero, new Vector2(860, 6)), null, MenuPalette.Accent);
        line.FillMethod = FillMethod.Horizontal;
        line.FillAmount = 0f;
        var fill = line.GameObject.AddComponent<LeanFill>();
        fill.duration = 1.6f;
        fill.loop = true;
        fill.startOnEnable = true;
        fill.easingStyle = Ease.InOutSine;

        var bus = BusCatalog.Get(0);
        // Positions count from the road's centre: the bus's lower edge is at 58 - 36 = 22, just
        // above the road's top edge at 20.
        var icon = UiBuilder.Image("Bus", road.Transform, UiPlace.Centre(new Vector2(-380, 58), new Vector2(165, 72)), MenuArt.BusSide(bus.Body, bus.Stripe), Color.White);
        var drive = icon.GameObject.AddComponent<LeanMove>();
        drive.startingPosition = new Vector3(-380, 58, 0);
        drive.onEnable = true;
        drive.loop = true;
        drive.easingStyle = Ease.InOutSine;
        // Two legs of 1.2 seconds cross the road with a pause at the middle; the last move takes
        // no time and puts the bus back at its starting -380, so the loop begins again from the
        // left.
        drive.movements =
        [
            new Movement { endPosition = new Vector3(0, 58, 0), duration = 1.2f },
            new Movement { endPosition = new Vector3(380, 58, 0), duration = 1.2f, delay = 0.3f },
            new Movement { endPosition = new Vector3(-380, 58, 0), duration = 0f, delay = 0.2f },
        ];
    }
}

using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Scenes.MainMenu;
using Kerbside.Game.Settings;
using Kerbside.Game.Services;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Scenes;

/// <summary>The first scene (build index 0): the service front and a splash while it starts the services.</summary>
public sealed class BootSceneBuilder : ISceneBuilder
{
    public IEnumerable<object?> Build(SceneBuildContext context)
    {
        ServiceFrontBuilder.Build();
        yield return null;

        var camera = new GameObject("SplashCamera").AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = Color.FromHex("#0A1030");
        var splash = UiBuilder.Canvas("Splash", 0);
        // The name's panel; the skyline along the foot may run off the sides.
        PlayerUiScale.Grow(splash, new Vector2(760, 540));
        // The same night street and gold-framed name the title screen opens on, so the two read as one.
        UiBuilder.Image("Skyline", splash.Transform, UiPlace.At(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1400, 420)), MenuArt.NightSkyline(700, 210, 11), Color.White);
        var panel = UiBuilder.Image("Name", splash.Transform, UiPlace.Centre(new Vector2(0, 130), new Vector2(700, 210)), MenuArt.Rounded(700, 210, 40, MenuPalette.Panel, MenuPalette.Accent, 6), Color.White).Transform;
        UiBuilder.Text("Title", panel, UiPlace.Centre(new Vector2(0, 24), new Vector2(700, 120)), "Kerbside", 96, PanelUi.Accent, bold: true);
        UiBuilder.Text("Subtitle", panel, UiPlace.Centre(new Vector2(0, -62), new Vector2(700, 40)), "City bus driving", 30, MenuPalette.Ink, bold: true);
    }
}

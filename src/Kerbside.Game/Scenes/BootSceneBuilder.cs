using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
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
        camera.BackgroundColor = new Color(0.05f, 0.07f, 0.13f);
        var splash = UiBuilder.Canvas("Splash", 0);
        UiBuilder.Text("Title", splash.Transform, UiPlace.Centre(new Vector2(0, 40), new Vector2(900, 120)), "Kerbside", 96, PanelUi.Accent, bold: true);
        UiBuilder.Text("Subtitle", splash.Transform, UiPlace.Centre(new Vector2(0, -50), new Vector2(900, 50)), "City bus driving", 32, PanelUi.Muted);
    }
}

using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.Services;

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
        var splash = UiKit.Canvas("Splash", 0);
        UiKit.Label(splash.Transform, "Title", "Kerbside", 96, new Vector2(0, 40), new Vector2(900, 120), UiKit.Accent, bold: true);
        UiKit.Label(splash.Transform, "Subtitle", "City bus driving", 32, new Vector2(0, -50), new Vector2(900, 50), UiKit.Muted);
    }
}

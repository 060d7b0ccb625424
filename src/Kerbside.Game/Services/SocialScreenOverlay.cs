using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Sdk;
using Kerbside.Engine.UI;

namespace Kerbside.Game.Services;

/// <summary>The social network's login or share screen as the game draws it, covering the game, with "SocialAccept" and "SocialCancel".</summary>
public sealed class SocialScreenOverlay : Component
{
    private SocialScreen? _screen;

    /// <summary>Builds the screen for <paramref name="screen"/> under <paramref name="canvas"/>.</summary>
    public static SocialScreenOverlay Create(Transform canvas, SocialScreen screen)
    {
        var root = UiKit.Stretched("SocialScreen", canvas);
        UiKit.Picture(root, new Color(0.93f, 0.94f, 0.97f, 1f), rounded: false);
        var view = root.AddComponent<SocialScreenOverlay>();
        view._screen = screen;
        UiKit.Label(root.Transform, "Title", screen.Title, 44, new Vector2(0, 170), new Vector2(900, 60), new Color(0.1f, 0.16f, 0.3f), bold: true);
        UiKit.Label(root.Transform, "Body", screen.Body, 26, new Vector2(0, 50), new Vector2(900, 150), new Color(0.2f, 0.24f, 0.32f));
        string accept = screen.Kind == SocialScreenKind.Login ? "Continue" : "Post";
        UiKit.CallButton(root.Transform, "SocialAccept", accept, new Vector2(-140, -120), new Vector2(240, 70), view, nameof(Accept), new Color(0.3f, 0.5f, 0.9f));
        UiKit.CallButton(root.Transform, "SocialCancel", "Cancel", new Vector2(140, -120), new Vector2(240, 70), view, nameof(Cancel), new Color(0.8f, 0.82f, 0.86f));
        return view;
    }

    public void Accept() => _screen?.Accept();

    public void Cancel() => _screen?.Cancel();
}

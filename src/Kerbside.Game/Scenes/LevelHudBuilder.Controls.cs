/*
 * Assembles the controls panel on a canvas of its own and ties the "?" buttons to it. The method
 * reads _helpButtons, which the driving HUD and the pause panel fill, so it has to run after both.
 * Three text columns start empty and go to the ControlsPanel component along with its root and
 * close button; Build then hides that root.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.UI;
using Kerbside.Game.Bindings;
using Kerbside.Game.Level;
using Kerbside.Game.Scenes.Ui;
using Kerbside.Game.Settings;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Scenes;

internal sealed partial class LevelHudBuilder
{
    // Above the level screen and its tutorial page, below the adverts.
    private const int ControlsSortOrder = 10;

    /// <summary>The controls panel on its own canvas over the level screen; the "?" buttons made so far open it.</summary>
    private ControlsPanel BuildControlsPanel()
    {
        var canvas = UiBuilder.Canvas("ControlsCanvas", ControlsSortOrder);
        var size = new Vector2(1000, 680);
        PlayerUiScale.Grow(canvas, size + HudUi.ModalMargin);
        // Opaque: the panel is read over a moving level.
        var root = HudUi.Modal("ControlsPanel", canvas.Transform, size, _art.Panel, PanelColor with { A = 1f }, out var box);
        UiBuilder.Text("Title", box, UiPlace.At(TopCenter, new Vector2(0, -18), new Vector2(900, 54)), "CONTROLS", 40, Color.White, bold: true);
        var caption = new Color(0.75f, 0.8f, 0.9f);
        // The two captions repeat the x of the columns under them, 400 and 680, so a column and
        // its caption have to move together.
        UiBuilder.Text("KeysCaption", box, UiPlace.At(TopLeft, new Vector2(400, -72), new Vector2(260, 28)), "KEYBOARD", 18, caption, TextAlignment.MiddleLeft, bold: true);
        UiBuilder.Text("PadCaption", box, UiPlace.At(TopLeft, new Vector2(680, -72), new Vector2(300, 28)), "GAMEPAD", 18, caption, TextAlignment.MiddleLeft, bold: true);
        var panel = root.AddComponent<ControlsPanel>();
        panel.Root = root;
        panel.Actions = Column("Actions", box, 40, 350, Color.White);
        panel.Keys = Column("Keys", box, 400, 270, Accent);
        panel.Pad = Column("Pad", box, 680, 300, new Color(0.55f, 0.8f, 1f));
        var close = HudUi.Button("CloseControls", box, UiPlace.At(BottomCenter, new Vector2(0, 22), new Vector2(220, 64)), _art.Pill, Good, "CLOSE", 26);
        close.BindCall(panel, nameof(ControlsPanel.Hide));
        panel.CloseButton = close;
        KeyHints.Add(close, PlayerInput.Bindings.Get(InputBindings.Back));
        // Both "?" buttons, on the driving HUD and in the pause panel, open this one panel.
        foreach (var help in _helpButtons)
        {
            help.BindCall(panel, nameof(ControlsPanel.Show));
            KeyHints.Add(help, DrivingActions.Current.Controls);
        }
        return panel;
    }

    /// <summary>
    /// A column starts 104 below the top and ends at 544, clear of the close button, whose top is
    /// at 680 - 22 - 64 = 594.
    /// </summary>
    private static Text Column(string name, Transform box, float x, float width, Color color) =>
        UiBuilder.Text(name, box, UiPlace.At(TopLeft, new Vector2(x, -104), new Vector2(width, 440)), "", 19, color, TextAlignment.UpperLeft);
}

/*
 * Lays out the key and pad remapping page and wires it to one RemapPage component. Build makes the
 * headings, then a fixed set of RemapRow lines whose texts and buttons are stored on the row and
 * registered with the page, then the reset and paging controls. The buttons made here go through
 * the local Button helper, so they all report to RemapPage.Press.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Game.Settings;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Scenes.Ui;

/// <summary>The settings screen's remap page: four actions a page, a keys and a pad button each, paging and a reset.</summary>
internal static class RemapPageBuilder
{
    /// <summary>
    /// Sets both the number of rows made and the height of the controls beneath them.
    /// </summary>
    public const int RowsPerPage = 4;

    private static readonly Vector2 Top = new(0.5f, 1f), TopLeft = new(0f, 1f);

    public static GameObject Build(Transform panel, Color step, Color accent, Color dim, Color warn)
    {
        var page = UiBuilder.Element("BindingsPage", panel, UiPlace.Fill);
        var remap = page.AddComponent<RemapPage>();
        var titles = UiBuilder.Element("Columns", page.Transform, UiPlace.At(Top, new Vector2(0, -160), new Vector2(880, 26)));
        UiBuilder.Text("Action", titles.Transform, UiPlace.At(TopLeft, new Vector2(24, 0), new Vector2(300, 26)), "ACTION", 16, dim, TextAlignment.MiddleLeft, bold: true);
        // The offsets 340 and 610 and the width 250 are repeated by the row buttons, so move
        // heading and button together.
        UiBuilder.Text("Keyboard", titles.Transform, UiPlace.At(TopLeft, new Vector2(340, 0), new Vector2(250, 26)), "KEYBOARD", 16, dim, bold: true);
        UiBuilder.Text("Gamepad", titles.Transform, UiPlace.At(TopLeft, new Vector2(610, 0), new Vector2(250, 26)), "GAMEPAD", 16, dim, bold: true);
        for (int i = 0; i < RowsPerPage; i++)
        {
            // Rows step 72 units and are 66 tall, leaving a gap of 6; the tops run from -190 to
            // -406.
            var line = UiBuilder.Element("Binding" + i, page.Transform, UiPlace.At(Top, new Vector2(0, -190 - i * 72), new Vector2(880, 66)));
            UiBuilder.Image("Band", line.Transform, UiPlace.Fill, UiBuilder.Rounded(880, 66, 16), new Color(1f, 1f, 1f, i % 2 == 0 ? 0.06f : 0.02f));
            var row = line.AddComponent<RemapRow>();
            row.Label = UiBuilder.Text("Label", line.Transform, UiPlace.At(TopLeft, new Vector2(24, -6), new Vector2(310, 30)), "", 20, Color.White, TextAlignment.MiddleLeft, bold: true);
            // Starts empty, just below the action's label, and still fits inside the 66-unit row.
            row.Clash = UiBuilder.Text("Clash", line.Transform, UiPlace.At(TopLeft, new Vector2(24, -38), new Vector2(310, 22)), "", 15, warn, TextAlignment.MiddleLeft, bold: true);
            row.KeysButton = Button("Keys" + i, line.Transform, UiPlace.At(TopLeft, new Vector2(340, -8), new Vector2(250, 50)), remap, step, 20, out row.Keys);
            row.PadButton = Button("Pad" + i, line.Transform, UiPlace.At(TopLeft, new Vector2(610, -8), new Vector2(250, 50)), remap, step, 20, out row.Pad);
            // Rows are added from top to bottom, so an index in the list is also the position on
            // screen.
            remap.Rows.Add(row);
        }
        // With four rows this is -190 - 288 - 6 = -484, just under the last band.
        float y = -190 - RowsPerPage * 72 - 6;
        Button(RemapPage.ResetName, page.Transform, UiPlace.At(Top, new Vector2(-330, y), new Vector2(220, 48)), remap, step, 20, out var reset);
        reset.Value = "RESET ALL";
        Button(RemapPage.PrevName, page.Transform, UiPlace.At(Top, new Vector2(180, y), new Vector2(64, 48)), remap, step, 28, out var prev);
        prev.Value = "<";
        remap.PageText = UiBuilder.Text("PageNumber", page.Transform, UiPlace.At(Top, new Vector2(280, y), new Vector2(120, 48)), "", 22, accent, bold: true);
        Button(RemapPage.NextName, page.Transform, UiPlace.At(Top, new Vector2(380, y), new Vector2(64, 48)), remap, step, 28, out var next);
        next.Value = ">";
        return page;
    }

    /// <summary>
    /// The caption starts empty and is handed back through the out parameter: Build fills in the
    /// fixed ones, while the row captions are kept on the RemapRow.
    /// </summary>
    private static GameObject Button(string name, Transform parent, UiPlace place, RemapPage page, Color tint, float fontSize, out Text caption) =>
        SettingsScreenBuilder.Button(name, parent, place, page, nameof(RemapPage.Press), tint, "", fontSize, out caption).GameObject;
}

/*
 * Builds the title screen's name plate and prompt, and the two full-screen layers that go with it.
 * BuildCurtain runs after the other canvas builders, because its touch area has to lie over what
 * they made. Both methods store what they create in MenuManager fields, and a tap on the touch
 * area reaches the manager's TitleOut.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Tweening;
using Kerbside.Engine.UI;
using Kerbside.Game.Menu;
using Kerbside.Game.UiMotion;
using Kerbside.Game.Scenes.Ui;
using Kerbside.Game.Ui;

namespace Kerbside.Game.Scenes.MainMenu;

public sealed partial class MainMenuSceneBuilder
{
    private static void BuildTitle(Transform root, MenuManager menu)
    {
        menu.mg_title = UiBuilder.Element("Title", root, UiPlace.Centre(new Vector2(0, 200), new Vector2(700, 210)));
        UiBuilder.Picture(menu.mg_title, MenuArt.Rounded(700, 210, 40, MenuPalette.Panel, MenuPalette.Accent, 6), Color.White);

        // A soft shine that comes and goes behind the name at random moments.
        var shine = UiBuilder.Element("Shine", menu.mg_title.Transform, UiPlace.Centre(new Vector2(0, 18), new Vector2(640, 120)));
        UiBuilder.Picture(shine, MenuArt.Rounded(640, 120, 50, MenuPalette.Accent.WithAlpha(0.22f)), Color.White);
        var fader = shine.AddComponent<LeanFader>();
        // The fade loops, with a random delay range of 0.5 to 2 so that the pulses do not fall
        // into a steady beat.
        fader.duration = 1.2f;
        fader.loop = true;
        fader.randomizeDelay = true;
        fader.minMaxRandom = new Vector2(0.5f, 2f);
        fader.startOnEnable = true;
        fader.easingStyle = Ease.InOutSine;

        UiBuilder.Text("Name", menu.mg_title.Transform, UiPlace.Centre(new Vector2(0, 24), new Vector2(700, 120)), "KERBSIDE", 104, MenuPalette.Accent, bold: true);
        UiBuilder.Text("Tagline", menu.mg_title.Transform, UiPlace.Centre(new Vector2(0, -62), new Vector2(700, 40)), "CITY BUS DRIVER", 30, MenuPalette.Ink, bold: true);

        menu.mText_tapToStart = UiBuilder.Text("TapToStart", root, UiPlace.Centre(new Vector2(0, -290), new Vector2(600, 60)), "CLICK OR PRESS ENTER", 40, MenuPalette.Ink, bold: true);
        // The same object as the text above: one field gives the manager the text component, the
        // other the whole object.
        menu.mg_touchText = menu.mText_tapToStart.GameObject;
    }

    private static void BuildCurtain(Transform root, MenuManager menu)
    {
        // Over everything on the title: a tap anywhere leaves it.
        var touch = UiBuilder.Element("TouchArea", root, UiPlace.Fill);
        // Fully transparent, yet it takes the pointer, which gives the button a full-screen area
        // to be pressed on.
        UiBuilder.Picture(touch, null, Color.Clear, takesPointer: true);
        touch.AddComponent<Button>().BindCall(menu, nameof(MenuManager.TitleOut));
        menu.mg_touchArea = touch;

        var curtain = UiBuilder.Element("StartCurtain", root, UiPlace.Fill);
        menu.mImg_blockBG = UiBuilder.Picture(curtain, null, Color.Black);
    }
}

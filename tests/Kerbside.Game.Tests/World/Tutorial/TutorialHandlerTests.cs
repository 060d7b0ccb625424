/*
 * Checks the tutorial by playing it without a display: a rig supplies a fresh engine, an in-memory
 * store and captured log lines, and a hand-built page stands in for the scene. The rig comes first
 * in each test because it resets the game state and swaps the preference store that the handler
 * works with. The first frame lets the handler start itself, which either goes straight to play or
 * runs step zero. From then on the tests call TutorialStart directly, one call per step, and read
 * the results from the page objects, the tweens, the stored flag and the static game state.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Engine.Tweening;
using Kerbside.Engine.UI;
using Kerbside.Game.State;
using Kerbside.Game.World.Tutorial;

namespace Kerbside.Game.Tests.World.Tutorial;

/// <summary>
/// Game state, preferences and log settings are static, so these tests share a collection, whose
/// tests xUnit does not run in parallel with one another.
/// </summary>
[Collection("Game")]
public sealed class TutorialHandlerTests
{
    private sealed class Page
    {
        public Page()
        {
            PageObject = new GameObject("TutorialPage");
            Text = new GameObject("Instructions", PageObject.Transform).AddComponent<Text>();
            // Step zero leaves the text alone, so this value must still be there after the first
            // frame.
            Text.Value = "Welcome";
            Finger1 = Finger("Finger1");
            Finger2 = Finger("Finger2");
            Finger3 = Finger("Finger3");
            // Starts hidden, so a page found active later was opened by the handler.
            PageObject.SetActive(false);
            Handler = new GameObject("Tutorial").AddComponent<TutorialHandler>();
            Handler.mg_tutorialPage = PageObject;
            Handler.mtext_instructions = Text;
            Handler.mImg_finger1 = Finger1;
            Handler.mImg_finger2 = Finger2;
            Handler.mImg_finger3 = Finger3;
            // The button names matter: the tests look up running tweens by them.
            Handler.mg_btnDrive = new GameObject("D_btn");
            Handler.mg_btnRev = new GameObject("R_btn");
            Handler.mg_btnCam = new GameObject("Cam_btn");
            Handler.mg_btnLight = new GameObject("Light_btn");
        }

        public GameObject PageObject { get; }
        public Text Text { get; }
        public Image Finger1 { get; }
        public Image Finger2 { get; }
        public Image Finger3 { get; }
        public TutorialHandler Handler { get; }

        private Image Finger(string name)
        {
            var go = new GameObject(name, PageObject.Transform);
            go.SetActive(false);
            return go.AddComponent<Image>();
        }
    }

    [Fact]
    public void Done_flag_skips_the_page_and_starts_play_on_the_first_frame()
    {
        using var rig = new WorldRig();
        Prefs.SetInt("tutorial", 1);
        var page = new Page();
        rig.Frames(1);
        Assert.False(page.PageObject.ActiveSelf);
        Assert.Equal(eGameState.GamePlay, StaticVariables.enum_gameState);
        // Running a step would have left 1 here, so zero shows that none ran.
        Assert.Equal(0, page.Handler.mi_step);
        Assert.DoesNotContain("Call tuts", rig.Lines);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    [InlineData(5, false)]
    public void Any_value_but_one_runs_step_zero_and_an_absent_key_is_created_with_zero(int? stored, bool logsSetInt)
    {
        using var rig = new WorldRig();
        if (stored.HasValue) Prefs.SetInt("tutorial", stored.Value);
        var page = new Page();
        rig.Frames(1);
        // A stored 5 stays 5: only an absent key is written at start, as 0, and only that case
        // logs "SetInt".
        Assert.Equal(stored ?? 0, Prefs.GetInt("tutorial"));
        Assert.Equal(logsSetInt, rig.Lines.Contains("SetInt"));
        Assert.Contains("Call tuts", rig.Lines);
        Assert.Equal(eGameState.Tutorial, StaticVariables.enum_gameState);
        Assert.True(page.PageObject.ActiveSelf);
        Assert.True(page.Finger1.GameObject.ActiveSelf);
        Assert.Equal("Welcome", page.Text.Value);
        Assert.Equal(1, page.Handler.mi_step);
    }

    [Fact]
    public void Every_step_shows_its_text_fingers_and_pulse_and_the_ninth_call_closes_and_stores_the_flag()
    {
        using var rig = new WorldRig();
        var page = new Page();
        var h = page.Handler;
        rig.Frames(1);

        // The first frame already made call one, so this is the second and the closing call
        // further down is the ninth.
        h.TutorialStart();
        Assert.Equal("Tap and Hold the Accelerator to move \n forward in Drive Mode", page.Text.Value);
        Assert.False(page.Finger1.GameObject.ActiveSelf);
        Assert.True(page.Finger2.GameObject.ActiveSelf);

        h.TutorialStart();
        Assert.Equal("Tap and Hold the Brake to Deccelerate", page.Text.Value);
        Assert.Equal(new Vector3(420, -344, 0), page.Finger2.Transform.LocalPosition);

        h.TutorialStart();
        Assert.Equal("Tap the D button to shift to Drive Mode", page.Text.Value);
        Assert.False(page.Finger2.GameObject.ActiveSelf);
        Assert.True(Tween.IsTweening("D_btn"));

        rig.Frames(48); // 0.8 s into the grow: about 1.2
        Assert.Equal(1.2f, h.mg_btnDrive.Transform.LocalScale.X, 1);
        // Moving on in mid-pulse must both stop the tween and put the scale back to exactly one;
        // without the frames run above, the scale check would prove little.
        h.TutorialStart();
        Assert.Equal("Tap the R button to shift to Reverse Mode", page.Text.Value);
        Assert.False(Tween.IsTweening(h.mg_btnDrive));
        Assert.Equal(Vector3.One, h.mg_btnDrive.Transform.LocalScale);
        Assert.True(Tween.IsTweening("R_btn"));

        h.TutorialStart();
        Assert.Equal("Tap the Cam Button to switch Camera", page.Text.Value);
        Assert.False(Tween.IsTweening("R_btn"));
        Assert.True(Tween.IsTweening("Cam_btn"));

        h.TutorialStart();
        Assert.Equal("Tap here to sound the Horn", page.Text.Value);
        Assert.False(Tween.IsTweening("Cam_btn"));
        Assert.True(Tween.IsTweening("Light_btn"));
        Assert.True(page.Finger3.GameObject.ActiveSelf);

        h.TutorialStart();
        Assert.Equal("Front wheels need to be in the green square at the bus stop", page.Text.Value);
        Assert.False(Tween.IsTweening("Light_btn"));
        Assert.False(page.Finger3.GameObject.ActiveSelf);
        Assert.Equal(eGameState.Tutorial, StaticVariables.enum_gameState);
        // Seeing the last text is not enough to finish: the flag becomes 1 only on the next call.
        Assert.False(Prefs.HasKey("tutorial") && Prefs.GetInt("tutorial") == 1);

        h.TutorialStart();
        Assert.False(page.PageObject.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt("tutorial"));
        Assert.Equal(eGameState.GamePlay, StaticVariables.enum_gameState);

        // A tenth call repeats the closing harmlessly.
        Prefs.SetInt("tutorial", 0);
        // Flag and state are both disturbed first, so the checks below show that the call writes
        // them again.
        StaticVariables.enum_gameState = eGameState.Pause;
        h.TutorialStart();
        Assert.Equal(1, Prefs.GetInt("tutorial"));
        Assert.Equal(eGameState.GamePlay, StaticVariables.enum_gameState);
        Assert.Equal("Front wheels need to be in the green square at the bus stop", page.Text.Value);
    }

    [Fact]
    public void The_pulse_grows_x_and_y_linearly_and_leaves_z()
    {
        using var rig = new WorldRig(0.05f);
        var page = new Page();
        // A z other than 1 would reveal a pulse that overwrites or scales the depth.
        page.Handler.mg_btnDrive.Transform.LocalScale = new Vector3(1, 1, 3);
        rig.Frames(1);
        // Jumps straight to the D button step, past the accelerator and brake steps.
        page.Handler.mi_step = 3;
        page.Handler.TutorialStart();
        // Ten frames of 0.05 s make 0.5 s; growing by 0.25 a second gives 1 + 0.125 = 1.125, the
        // same rate as 1.2 after 0.8 s.
        rig.Frames(10);
        var s = page.Handler.mg_btnDrive.Transform.LocalScale;
        Assert.Equal(1.125f, s.X, 2);
        Assert.Equal(1.125f, s.Y, 2);
        Assert.Equal(3f, s.Z);
    }
}

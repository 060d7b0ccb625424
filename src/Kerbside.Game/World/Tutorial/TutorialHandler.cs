/*
 * Drives a first-run walkthrough from one counter, mi_step. OnFirstFrame reads the stored flag and
 * either starts the walkthrough or goes straight to GamePlay. From then on each call of
 * TutorialStart, such as the one OnEveryFrame makes on the menu key, shows one page. Each step
 * first undoes what the step before it showed or set pulsing, so the steps only work in sequence.
 * The call after the last page closes the overlay and stores the flag.
 */
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Storage;
using Kerbside.Engine.Tweening;
using Kerbside.Engine.UI;
using Kerbside.Game.State;

namespace Kerbside.Game.World.Tutorial;

/// <summary>
/// The guided first drive: one control explained per step on an overlay page, the game held in
/// <see cref="eGameState.Tutorial"/> until the last step, then the stored "tutorial" flag set to 1.
/// </summary>
public sealed class TutorialHandler : Component
{
    /// <summary>
    /// Where the second finger moves in step 2, when the same image that pointed at the accelerator
    /// is reused for the brake.
    /// </summary>
    private static readonly Vector3 Finger2BrakePosition = new(420, -344, 0);
    private static readonly Vector2 PulseScale = new(1.25f, 1.25f);

    public bool mb_tutShow;
    public GameObject mg_tutorialPage = null!;
    public Text mtext_instructions = null!;
    public Image mImg_finger1 = null!;
    public Image mImg_finger2 = null!;
    public Image mImg_finger3 = null!;
    public GameObject mg_btnDrive = null!;
    public GameObject mg_btnRev = null!;
    public GameObject mg_btnCam = null!;
    public GameObject mg_btnLight = null!;
    public int mi_step;

    /// <summary>
    /// Looked up on the first frame that needs it, then kept, so the binding is not fetched again
    /// each frame.
    /// </summary>
    private InputAction? _press;

    // The menu key (Enter) turns the page like NEXT, so the guided drive needs no pointer.
    protected override void OnEveryFrame()
    {
        _press ??= PlayerInput.Bindings.Get(InputBindings.MenuPress);
        // Once the last step hides the page and sets GamePlay, both checks fail, so later presses
        // of the key cannot run the closing step again.
        if (_press.WentDown && mg_tutorialPage.ActiveSelf && StaticVariables.enum_gameState == eGameState.Tutorial) TutorialStart();
    }

    protected override void OnFirstFrame()
    {
        string key = StaticVariables.sv_ipreftutorial;
        if (!Prefs.HasKey(key))
        {
            Log.Write("SetInt");
            Prefs.SetInt(key, 0);
        }
        // Any stored value other than 1 starts the walkthrough, including the 0 just written for a
        // missing key.
        if (Prefs.GetInt(key) != 1)
        {
            Log.Write("Call tuts");
            mi_step = 0;
            TutorialStart();
        }
        else
        {
            StaticVariables.enum_gameState = eGameState.GamePlay;
        }
    }

    /// <summary>Runs step <see cref="mi_step"/> and moves on to the next; past the last step it closes the tutorial.</summary>
    public void TutorialStart()
    {
        // The counter moves on before the step runs. OnFirstFrame's call runs step 0 and leaves 1;
        // steps 0 to 7 are the pages, and the ninth call gets 8 and falls to default.
        int step = mi_step++;
        switch (step)
        {
            case 0:
                StaticVariables.enum_gameState = eGameState.Tutorial;
                mg_tutorialPage.SetActive(true);
                // The instruction text is not set here, so the first page shows whatever the text
                // object already holds.
                Show(mImg_finger1, true);
                break;
            case 1:
                Show(mImg_finger1, false);
                Show(mImg_finger2, true);
                mtext_instructions.Value = "Tap and Hold the Accelerator to move \n forward in Drive Mode";
                break;
            case 2:
                // The second finger is still visible from step 1, so it only has to move.
                mImg_finger2.Transform.LocalPosition = Finger2BrakePosition;
                mtext_instructions.Value = "Tap and Hold the Brake to Deccelerate";
                break;
            case 3:
                Show(mImg_finger2, false);
                StartPulse(mg_btnDrive, "D_btn");
                mtext_instructions.Value = "Tap the D button to shift to Drive Mode";
                break;
            case 4:
                StopPulse(mg_btnDrive);
                StartPulse(mg_btnRev, "R_btn");
                mtext_instructions.Value = "Tap the R button to shift to Reverse Mode";
                break;
            case 5:
                StopPulse(mg_btnRev);
                StartPulse(mg_btnCam, "Cam_btn");
                mtext_instructions.Value = "Tap the Cam Button to switch Camera";
                break;
            case 6:
                StopPulse(mg_btnCam);
                Show(mImg_finger3, true);
                StartPulse(mg_btnLight, "Light_btn");
                mtext_instructions.Value = "Tap here to sound the Horn";
                break;
            case 7:
                StopPulse(mg_btnLight);
                Show(mImg_finger3, false);
                mtext_instructions.Value = "Front wheels need to be in the green square at the bus stop";
                break;
            default:
                mg_tutorialPage.SetActive(false);
                // The flag becomes 1 only here: a walkthrough left halfway keeps its old value and
                // starts again from step 0.
                Prefs.SetInt(StaticVariables.sv_ipreftutorial, 1);
                StaticVariables.enum_gameState = eGameState.GamePlay;
                break;
        }
    }

    private static void Show(Image finger, bool shown) => finger.GameObject.SetActive(shown);

    /// <summary>
    /// The pulse loops back and forth, so the following step has to call StopPulse on the same
    /// button.
    /// </summary>
    private static void StartPulse(GameObject button, string name) =>
        Tween.Scale(button, PulseScale).SetEase(Ease.Linear).SetLoopPingPong().SetName(name);

    /// <summary>Removes the pulse and puts the button back to its own size, so it never stays enlarged.</summary>
    private static void StopPulse(GameObject button)
    {
        // The tween goes first; while it still ran it could overwrite the restored scale.
        Tween.Stop(button);
        button.Transform.LocalScale = Vector3.One;
    }
}

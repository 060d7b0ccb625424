/*
 * Moves the title, main menu, settings and daily bonus screens in and out by tweening their
 * objects between shown and parked places. The In methods set the menu state that InputUI
 * dispatches on, and closing a panel sets it back. AwakeMenuOut parks everything without touching
 * the state. The small helpers at the end build the position and scale tweens, passing their times
 * through MenuMotion.Time; the camera glide, the Invoke and the background wait use plain seconds.
 */
using System.Collections;
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Tweening;
using Kerbside.Game.Settings;
using Kerbside.Game.State;

namespace Kerbside.Game.Menu;

// The screen changes of the title, main menu, settings and daily bonus, and the reset to hidden positions.
// Moves are local positions in the menu's layout units; scales set x and y and keep z.
public sealed partial class MenuManager
{
    /// <summary>Puts every screen at its hidden position at once (scene start, and when the loading screen leaves the menu).</summary>
    public void AwakeMenuOut()
    {
        mImg_alphaBg.GameObject.SetActive(false);
        mImg_bg.Color = mImg_bg.Color.WithAlpha(0f);
        // Only the alpha goes to zero, so the image keeps its colour for ThemeSelectionIn, which
        // raises the alpha to 0.95.
        mg_lvlSLider.SetActive(false);

        Scale(mg_btnBack, 0f, 0f);
        MoveY(mg_topBar, 150f, 0f);
        MoveY(mg_bottomBar, -150f, 0f);
        Scale(mg_btnShare, 0f, 0f);
        Scale(mg_btnDailyBonus, 0f, 0f);
        MoveY(mg_titleTS, TitlePlateParked, 0f);
        MoveXY(mg_theme1, -800f, 0f, 0f);
        MoveXY(mg_theme2, 800f, 0f, 0f).SetOnComplete(this, nameof(RemoveBG));
        MoveY(mg_settings, -1500f, 0f);
        MoveY(mg_dailyBonusPanel, -1500f, 0f);
        Scale(mg_title, 0f, 0f);
        Scale(mg_touchText, 0f, 0f);
        MoveX(mg_buyBtn, 832f, 0f);

        mg_touchArea.SetActive(false);
        GarageOut();
        // Also stops a pending LevelIn wait, so the level row cannot appear after the reset, and
        // parks the carousel at -20.
        LevelSelectionOut();
    }

    /// <summary>Starts the tap-to-start blink: a looping value named "Tap" driving the text's alpha.</summary>
    public void TapToStart() =>
        Tween.Value(GameObject, 0f, 1f, 1f).SetName("Tap").SetLoopPingPong().SetOnUpdate(this, nameof(Fade));

    /// <summary>
    /// Called by the "Tap" tween with each new value; it writes white with that alpha, replacing
    /// any other tint of the text.
    /// </summary>
    public void Fade(float fadeValue) => mText_tapToStart.Color = Color.White.WithAlpha(fadeValue);

    /// <summary>
    /// The camera jumps to its title position without a glide. The blink is not started here;
    /// TapToStart does that.
    /// </summary>
    public void TitleIn()
    {
        StaticVariables.enum_menuState = eMenuState.Title;
        if (mg_camera != null) mg_camera.Transform.Position = mv_titleCamera;
        mg_touchArea.SetActive(true);
        Scale(mg_title, 1f, 0.5f, ease: Ease.OutBounce);
        Scale(mg_touchText, 1f, 0.5f, ease: Ease.OutBounce);
    }

    /// <summary>
    /// The state stays Title until MenuIn runs half a second later. The "Tap" tween loops without
    /// end, so it has to be stopped by name here. The camera glide takes 0.6 s and is still
    /// finishing when the menu starts to come in.
    /// </summary>
    public void TitleOut()
    {
        Tween.Stop("Tap");
        mg_touchArea.SetActive(false);
        if (mg_camera != null) Tween.Move(mg_camera, mv_menuCamera, 0.6f).SetEase(Ease.InOutSine);
        Scale(mg_title, 0f, 0.5f, ease: Ease.Linear);
        Scale(mg_touchText, 0f, 0.5f, ease: Ease.Linear);
        Invoke(nameof(MenuIn), 0.5f);
    }

    /// <summary>
    /// Reached from the title and from the garage's Back. It needs the VehicleSelectionHandler
    /// instance to exist already, as it is used without a null check.
    /// </summary>
    public void MenuIn()
    {
        StaticVariables.enum_menuState = eMenuState.Menu;
        // GarageIn switches both groups off, so coming back from the garage has to switch them on
        // again.
        mg_groupBtm.SetActive(true);
        mg_groupTop.SetActive(true);
        var garage = VehicleSelectionHandler.staticscript_VehicleSelect!;
        garage.ShowBus(6);
        garage.BtnPlayGreen();
        // Time 0 with a delay of 0.5: the back button stays for half a second, then vanishes in
        // one step.
        Scale(mg_btnBack, 0f, 0f, 0.5f, Ease.OutBounce);
        MoveY(mg_topBar, 0f, 0.5f);
        MoveY(mg_bottomBar, 0f, 0.5f);
        Scale(mg_btnShare, 1f, 1f, 0.6f, Ease.OutBounce);
        Scale(mg_btnDailyBonus, 1f, 1f, 0.3f, Ease.OutBounce);
    }

    /// <summary>
    /// Leaves the menu state unchanged, so the caller has to set the next one.
    /// </summary>
    public void MenuOut()
    {
        Log.Write("Menu Out");
        MoveY(mg_topBar, 150f, 0.5f);
        MoveY(mg_bottomBar, -150f, 0.5f);
        Scale(mg_btnShare, 0f, 0.5f, ease: Ease.OutBounce);
        Scale(mg_btnDailyBonus, 0f, 0.5f, ease: Ease.OutBounce);
    }

    public void SettingsIn()
    {
        // "Close" reaches SettingsOut only in this state.
        StaticVariables.enum_menuState = eMenuState.Settings;
        mImg_alphaBg.GameObject.SetActive(true);
        MoveY(mg_settings, 23.7f, 0.5f);
        Tween.Value(GameObject, 0f, 1f, 1f).SetOnUpdate(this, nameof(CompanyInfo));
        // A tween of no length, which puts the about text at alpha 0 so the panel opens on the
        // company text even if "About" was showing before.
        Tween.Value(GameObject, 1f, 0f, 0f).SetOnUpdate(this, nameof(AboutInfo));
    }

    /// <summary>
    /// Returns to Menu whatever screen was showing before, unlike DailyBonusOut, which restores the
    /// saved state.
    /// </summary>
    public void SettingsOut()
    {
        StaticVariables.enum_menuState = eMenuState.Menu;
        MoveY(mg_settings, -800f, 0.5f);
        StartRoutine(AlphaOffDelay(0.6f));
    }

    public void CompanyInfo(float fadeValue) => mImg_company.Color = Color.White.WithAlpha(fadeValue);

    public void AboutInfo(float fadeValue) => mImg_about.Color = Color.White.WithAlpha(fadeValue);

    /// <summary>Opens the daily bonus panel over whatever screen is showing; closing returns to it.</summary>
    public void DailyBonusIn()
    {
        // Must be saved before the next line overwrites it: opened from the garage, it holds
        // Garage and DailyBonusOut returns there. DailyBonusUIHandler.Claim pays only while the
        // state is DailyBonus.
        enumTemp = StaticVariables.enum_menuState;
        StaticVariables.enum_menuState = eMenuState.DailyBonus;
        MoveY(mg_dailyBonusPanel, 0f, 0.5f);
        mImg_alphaBg.GameObject.SetActive(true);
    }

    public void DailyBonusOut()
    {
        MoveY(mg_dailyBonusPanel, -1500f, 0.5f);
        // The wait of 0.6 s is set longer than the 0.5 s slide, so the dark background outlasts
        // the moving panel.
        StartRoutine(AlphaOffDelay(0.6f));
        StaticVariables.enum_menuState = enumTemp;
    }

    /// <summary>Hides the dark modal background once the panel has left.</summary>
    public IEnumerator AlphaOffDelay(float delay)
    {
        yield return new WaitForSeconds(delay);
        mImg_alphaBg.GameObject.SetActive(false);
    }

    /// <summary>
    /// One value serves both x and y; the delay goes through MenuMotion.Time as well, so it keeps
    /// step with the duration.
    /// </summary>
    private static TweenHandle Scale(GameObject target, float to, float time, float delay = 0f, Ease ease = Ease.InOutSine) =>
        Tween.Scale(target, new Vector2(to, to), MenuMotion.Time(time)).SetDelay(MenuMotion.Time(delay)).SetEase(ease);

    private static TweenHandle MoveY(GameObject target, float y, float time) =>
        Tween.MoveLocalY(target, y, MenuMotion.Time(time)).SetEase(Ease.InOutSine);

    private static TweenHandle MoveX(GameObject target, float x, float time) =>
        Tween.MoveLocalX(target, x, MenuMotion.Time(time)).SetEase(Ease.InOutSine);

    /// <summary>
    /// Returns the handle so a caller can chain onto it, as the second city card does with
    /// RemoveBG.
    /// </summary>
    private static TweenHandle MoveXY(GameObject target, float x, float y, float time) =>
        Tween.MoveLocal(target, new Vector2(x, y), MenuMotion.Time(time)).SetEase(Ease.InOutSine);
}

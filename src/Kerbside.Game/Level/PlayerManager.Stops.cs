using System.Globalization;
using System.Numerics;
using Kerbside.Engine.Core;
using Kerbside.Engine.Tweening;
using Kerbside.Game.State;

namespace Kerbside.Game.Level;

public sealed partial class PlayerManager
{
    /// <summary>The bus has arrived at the live stop: hold it still and offer the door-open button.</summary>
    public void AtBusStop()
    {
        Log.Write("AtBusStop");
        StaticVariables.enum_gameState = eGameState.BusStop;
        mrb_busPhysics.IsKinematic = true;
        mg_doorOpen.SetActive(true);
    }

    /// <summary>Opens the doors: the stop camera shows passengers getting off and on.</summary>
    public void OpenDoor()
    {
        Log.Write("openDoor");
        cam_mainCam.GameObject.SetActive(false);
        cam_stopCam.GameObject.SetActive(true);
        mg_doorOpen.SetActive(false);
        var stops = BusStopManagement.staticscript_stopManagement!;
        if (mi_passengers > 0) stops.PassengersOut();
        stops.PassengersIn();
    }

    /// <summary>Everyone is on board: the boarding chime (once, though every boarder's walk ends here) and the door-close button.</summary>
    public void CloseDoor()
    {
        if (!mg_doorClose.ActiveSelf) BoardingChime.Play();
        mg_doorClose.SetActive(true);
        mg_doorOpen.SetActive(false);
    }

    /// <summary>Closes the doors, shows the fares, releases the bus and moves on to the next stop.</summary>
    public void LeaveBusStop()
    {
        Log.Write("LeaveStop");
        mrb_busPhysics.IsKinematic = false;
        cam_mainCam.GameObject.SetActive(true);
        cam_stopCam.GameObject.SetActive(false);
        mg_doorClose.SetActive(false);
        MoneyDeductionDisplay(LevelRules.FareNotice(mi_passengers), SpeedGreen);
        if (LevelRules.Fare(mi_passengers) > 0) FareCoin.Play();
        var stops = BusStopManagement.staticscript_stopManagement!;
        // A level already lost while the doors were open earns nothing more.
        if (StaticVariables.enum_gameState == eGameState.BusStop) AwardStop(stops.BoardingAtCurrentStop);
        stops.StopComplete();
        if (StaticVariables.enum_gameState is not (eGameState.LevelComplete or eGameState.LevelFail))
            StaticVariables.enum_gameState = eGameState.GamePlay;
    }

    /// <summary>Changes the passenger count by <paramref name="_passenger"/> and earns the fare for each passenger then on board.</summary>
    public void PassengerNumber(int _passenger)
    {
        mi_passengers += _passenger;
        mText_psgrNo.Value = HudNumbers.Text(mi_passengers);
        MoneyExperienceCall.MoneyEarned = LevelRules.Fare(mi_passengers);
        Ledger.Add(new LedgerEntry(LedgerKind.Fare, LedgerTexts.OnBoard(mi_passengers), AtStop(), LevelSeconds(), LevelRules.Fare(mi_passengers), 0, 0f));
        Log.Write($"Money Earned: {MoneyExperienceCall.mi_money}");
    }

    // The stop was reached on its clock (a late bus has already failed): experience for it and its boarders.
    private void AwardStop(int boarded)
    {
        int award = LevelRules.StopAward(boarded);
        MoneyExperienceCall.ExperienceEarned = award;
        Ledger.Add(new LedgerEntry(LedgerKind.StopServed, LedgerTexts.Boarded(boarded), AtStop(), LevelSeconds(), 0, award, 0f));
        ExperienceDeductedDisplay(LevelRules.StopAwardNotice(award));
        Log.Write($"Experience Earned: {MoneyExperienceCall.mi_experience}");
    }

    /// <summary>Shows the passengers' reaction bubble above the bus (nobody on board: nothing).</summary>
    public void PassengerReaction(bool _happy)
    {
        if (mi_passengers <= 0) return;
        mmSpriterend_rxn.Sprite = _happy ? msprite_happy : msprite_angry;
        Tween.Scale(mg_psgRxn, Vector2.One, 1f).SetEase(Ease.InOutExpo).SetOnComplete(this, nameof(ReactionGo));
    }

    /// <summary>Shrinks the reaction bubble away once it has grown.</summary>
    public void ReactionGo() => Tween.Scale(mg_psgRxn, Vector2.Zero, 1f);
}

using Kerbside.Engine.Core;
using Kerbside.Engine.UI;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.State;

namespace Kerbside.Game.World.Controls;

/// <summary>
/// One on-screen pedal ("Gas", "Brake" or "Handbrake" by its object's name): a value from 0 to 1 that
/// rises while the pedal is held and falls when it is let go. The vehicle controller reads
/// <see cref="input"/>. Outside <see cref="eGameState.GamePlay"/> the value and picture stand still, except
/// inside a gas station (<see cref="eGameState.FuelRefuel"/>): a bus that stopped there must be able to drive out.
/// </summary>
public sealed class PedalInput : Component, IPointerDownHandler, IPointerUpHandler, IPedalInput
{
    public const string GasName = "Gas";
    public const string BrakeName = "Brake";
    public const string HandbrakeName = "Handbrake";

    public float input;

    /// <summary>Per second; 5 takes the pedal from 0 to full in 0.2 s.</summary>
    public float sensitivity = 5f;

    public bool pressing;
    public ChangePedalSprite? mscript_pedal;

    protected override void OnFirstFrame() => GetPedalImageComponent();

    float IPedalInput.Value => input;

    public void GetPedalImageComponent() => mscript_pedal = GetComponent<ChangePedalSprite>();

    public void OnPointerDown(PointerEvent pointer) => pressing = true;

    public void OnPointerUp(PointerEvent pointer) => pressing = false;

    protected override void OnEveryFrame()
    {
        if (StaticVariables.enum_gameState is not (eGameState.GamePlay or eGameState.FuelRefuel)) return;
        float step = Time.DeltaTime * sensitivity;
        string name = Name;
        bool footPedal = name is GasName or BrakeName;
        if (pressing)
        {
            input += step;
            if (footPedal) mscript_pedal!.GasPedalDown();
            else if (name == HandbrakeName) mscript_pedal!.BrakePedalDown();
        }
        else
        {
            input -= step;
            if (footPedal) mscript_pedal!.GasPedalUp();
            else if (name == HandbrakeName) mscript_pedal!.BrakePedalUp();
        }
        if (input < 0) input = 0;
        else if (input > 1) input = 1;
    }
}

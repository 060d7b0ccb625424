using System.Numerics;
using System.Collections;
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Game.State;

namespace Kerbside.Game.World.Guidance;

/// <summary>
/// Brings the level's AI cars (its children, switched off in the scene) to life once the camera can almost
/// see them: within one screen of the picture on every side and in front of the camera. Waits 2 seconds
/// after the level starts and only switches cars on during play; a car once on stays on.
/// </summary>
public sealed class AICarEnableControl : Component
{
    /// <summary>Seconds after the first frame before any car may come to life.</summary>
    public const float StartDelay = 2f;

    public GameObject[] mg_aiCarArray = [];
    public bool mb_enableScript;

    protected override void OnFirstFrame()
    {
        mg_aiCarArray = new GameObject[Transform.ChildCount];
        for (int i = 0; i < mg_aiCarArray.Length; i++) mg_aiCarArray[i] = Transform.GetChild(i).GameObject;
        mb_enableScript = false;
        StartRoutine(EnableScriptCall(StartDelay));
    }

    public IEnumerator EnableScriptCall(float _delay)
    {
        yield return new WaitForSeconds(_delay);
        mb_enableScript = true;
    }

    protected override void OnAfterEveryFrame()
    {
        if (StaticVariables.enum_gameState == eGameState.GamePlay && mb_enableScript) AiVehicleControl();
    }

    /// <summary>Switches on every car whose viewport point lies within the margins, in array order.</summary>
    public void AiVehicleControl()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        foreach (var car in mg_aiCarArray)
        {
            if (car.ActiveInHierarchy) continue;
            if (IsNearView(camera.WorldToViewportPoint(car.Transform.Position))) car.SetActive(true);
        }
    }

    /// <summary>One screen of margin on every side, and strictly in front of the camera.</summary>
    public static bool IsNearView(Vector3 viewport) =>
        viewport.Y < 2 && viewport.Y > -1 && viewport.X < 2 && viewport.Z > 0 && viewport.X > -1;
}

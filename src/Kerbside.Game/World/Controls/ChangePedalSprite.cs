/*
 * Puts one of four sprites on the Image beside it; PedalInput calls in every frame of play, using
 * the gas pair for both foot pedals and the brake pair for the handbrake.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;

namespace Kerbside.Game.World.Controls;

/// <summary>Swaps a pedal's picture between pressed and released.</summary>
public sealed class ChangePedalSprite : Component
{
    public Sprite? msprite_gasPedalUp;
    public Sprite? msprite_gasPedalDown;
    public Sprite? msprite_brakePedalDown;
    public Sprite? msprite_brakePedalUp;
    public Image mImg_pedal = null!;

    /// <summary>
    /// Replaces any Image assigned beforehand with the one on this object.
    /// </summary>
    protected override void OnFirstFrame() => mImg_pedal = GetComponent<Image>()!;

    public void GasPedalDown() => mImg_pedal.Sprite = msprite_gasPedalDown;

    public void GasPedalUp() => mImg_pedal.Sprite = msprite_gasPedalUp;

    public void BrakePedalDown() => mImg_pedal.Sprite = msprite_brakePedalDown;

    public void BrakePedalUp() => mImg_pedal.Sprite = msprite_brakePedalUp;
}

/*
 * Presses and releases pedals under different game states and checks their value and picture. The
 * value moves by 5 a second between 0 and 1, which is one twelfth per frame here, and both value
 * and picture change only during GamePlay. The object's name picks the pictures: Gas and Brake
 * show the gas pair, Handbrake shows its own, and a name such as Clutch leaves the image alone.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Rendering;
using Kerbside.Engine.UI;
using Kerbside.Game.State;
using Kerbside.Game.World.Controls;

namespace Kerbside.Game.Tests.World.Controls;

[Collection("Game")]
public sealed class PedalInputTests
{
    private static readonly Sprite GasUp = Picture("gasUp");
    private static readonly Sprite GasDown = Picture("gasDown");
    private static readonly Sprite HandUp = Picture("handUp");
    private static readonly Sprite HandDown = Picture("handDown");

    private static Sprite Picture(string name) => Sprite.Create(new Texture2D(name, 2, 2));

    private static PedalInput Pedal(string name)
    {
        var go = new GameObject(name);
        var image = go.AddComponent<Image>();
        // Each pedal starts with this picture whatever its name, so a change to the handbrake's
        // picture, or the lack of any change, can be seen.
        image.Sprite = GasUp;
        // Added before PedalInput, which picks up the sprite component from its own object.
        var sprites = go.AddComponent<ChangePedalSprite>();
        sprites.msprite_gasPedalUp = GasUp;
        sprites.msprite_gasPedalDown = GasDown;
        sprites.msprite_brakePedalUp = HandUp;
        sprites.msprite_brakePedalDown = HandDown;
        return go.AddComponent<PedalInput>();
    }

    private static Sprite? PictureOf(PedalInput pedal) => pedal.GetComponent<Image>()!.Sprite;

    [Fact]
    public void Gas_reaches_half_in_a_tenth_of_a_second_and_stays_at_full_then_falls_back()
    {
        using var rig = new WorldRig();
        StaticVariables.enum_gameState = eGameState.GamePlay;
        var gas = Pedal("Gas");
        rig.Frames(1);
        gas.OnPointerDown(null!);
        rig.Frames(6);
        // Six frames of one twelfth make 0.5. Thirty more would go far past 1, so the value has to
        // be capped.
        Assert.Equal(0.5f, gas.input, 3);
        Assert.Same(GasDown, PictureOf(gas));
        rig.Frames(30);
        Assert.Equal(1f, gas.input);
        gas.OnPointerUp(null!);
        // Falling from 1 to 0 takes twelve frames; the thirteenth leaves room for rounding, and
        // the value must stop at exactly 0.
        rig.Frames(13);
        Assert.Equal(0f, gas.input);
        Assert.Same(GasUp, PictureOf(gas));
    }

    [Theory]
    [InlineData(eGameState.Pause)]
    [InlineData(eGameState.Tutorial)]
    [InlineData(eGameState.BusStop)]
    [InlineData(eGameState.LevelComplete)]
    [InlineData(eGameState.LevelFail)]
    [InlineData(eGameState.None)]
    public void Outside_play_a_held_pedal_keeps_its_value_and_picture_and_moves_on_from_there(eGameState frozen)
    {
        using var rig = new WorldRig();
        StaticVariables.enum_gameState = eGameState.GamePlay;
        var brake = Pedal("Brake");
        rig.Frames(1);
        brake.OnPointerDown(null!);
        rig.Frames(3);
        float held = brake.input;
        StaticVariables.enum_gameState = frozen;
        // The release comes while play is frozen. The value stays at 3/12 = 0.25 and the picture
        // stays pressed, but the release is remembered: the first frame of play drops the value to
        // about 0.167 and shows the raised pedal.
        brake.OnPointerUp(null!);
        rig.Frames(20);
        Assert.Equal(held, brake.input);
        Assert.Same(GasDown, PictureOf(brake));

        StaticVariables.enum_gameState = eGameState.GamePlay;
        rig.Frames(1);
        Assert.Equal(held - 5f / 60f, brake.input, 4);
        Assert.Same(GasUp, PictureOf(brake));
    }

    [Fact]
    public void Handbrake_uses_its_own_pictures_and_other_names_never_change_the_picture()
    {
        using var rig = new WorldRig();
        StaticVariables.enum_gameState = eGameState.GamePlay;
        var hand = Pedal("Handbrake");
        var other = Pedal("Clutch");
        rig.Frames(1);
        Assert.Same(HandUp, PictureOf(hand));
        hand.OnPointerDown(null!);
        other.OnPointerDown(null!);
        rig.Frames(3);
        Assert.Same(HandDown, PictureOf(hand));
        Assert.Same(GasUp, PictureOf(other));
        // Three frames give 0.25, so an unknown name affects only the picture, not the pedal's
        // value.
        Assert.True(other.input > 0.2f);
        Assert.Same(other.GetComponent<ChangePedalSprite>(), other.mscript_pedal);
    }
}

/*
 * Listens to a level through its audio sources instead of real sound, reading whether each one
 * plays, how often it was started, and its pitch, volume and position. Keys and buttons drive the
 * bus and the doors, and frames must run before the sources follow. The engine tests compare
 * against the constants and the pitch formula of EngineSound, so retuning those carries over,
 * while the margins for rising and falling are fixed here. The last tests cover the ambience clip
 * of each city and the stored sound switch.
 */
using System.Numerics;
using Kerbside.Engine.Audio;
using Kerbside.Engine.Core;
using Kerbside.Engine.Input;
using Kerbside.Engine.Vehicles;
using Kerbside.Game.Content;
using Kerbside.Game.Level;
using Kerbside.Game.State;

namespace Kerbside.Game.Tests.Level;

/// <summary>The level heard through the engine's audio layer: which sources play when, and how the engine follows the bus.</summary>
[Collection("Game")]
public sealed class LevelSoundTests
{
    /// <summary>
    /// A ground point, x and z, close enough to the first stop for a standing bus to be taken as
    /// arrived.
    /// </summary>
    private static readonly Vector2 Stop0 = new(3.2f, 110f);

    /// <summary>
    /// Finds the source on a child by name. A renamed or missing child throws here, which fails the
    /// test.
    /// </summary>
    private static AudioSource Source(GameObject under, string name) =>
        under.Transform.Find(name)!.GameObject.GetComponent<AudioSource>()!;

    [Fact]
    public void The_engine_idles_at_the_start_rises_in_pitch_and_volume_with_the_revs_and_falls_silent_when_switched_off()
    {
        using var level = new LevelScene();
        var bus = level.Bus.GetComponent<VehicleController>()!;
        var engine = Source(level.Bus, "EngineSound");
        level.Run(10);
        Assert.True(engine.IsPlaying);
        Assert.True(engine.Loop);
        Assert.Equal(EngineSound.IdlePitch, engine.Pitch, 2);
        Assert.Equal(EngineSound.IdleVolume, engine.Volume, 2);

        // Pulling away revs it before the wheels catch up; at speed the pitch follows the engine speed.
        level.Runtime.Input.FeedKey(Key.W, true);
        level.RunSeconds(1f);
        // Kept for the later comparison: the pitch at speed must be higher still than this one
        // from pulling away.
        float pullingAway = engine.Pitch;
        Assert.True(pullingAway > EngineSound.IdlePitch + 0.3f, $"pitch {pullingAway}");
        Assert.True(level.RunUntil(() => bus.EngineRpm > bus.IdleRpm + 800f, 60 * 30), $"rpm {bus.EngineRpm}");
        level.Run(1);
        // The last argument is 1 because W is still held, so the expected pitch is the one for
        // full throttle at the current revs.
        Assert.Equal(EngineSound.PitchAt(bus.EngineRpm, bus.IdleRpm, bus.MaxRpm, 1f), engine.Pitch, 2);
        Assert.True(engine.Pitch > pullingAway + 0.1f, $"pitch {engine.Pitch} at {bus.EngineRpm} rpm");
        Assert.Equal(EngineSound.FullVolume, engine.Volume, 2);
        level.Runtime.Input.FeedKey(Key.W, false);
        level.RunSeconds(1f);
        Assert.True(engine.Volume < EngineSound.IdleVolume + 0.01f, $"volume {engine.Volume} with the foot off");

        // E is a toggle with a stage in between: the first press stops the engine and its source
        // at once, and the second starts cranking, which has its own pitch until the engine runs.
        level.Tap(Key.E);
        Assert.False(bus.IsEngineRunning);
        Assert.False(engine.IsPlaying);
        level.Tap(Key.E);
        Assert.True(bus.IsEngineStarting);
        Assert.True(engine.IsPlaying);
        Assert.Equal(EngineSound.CrankPitch, engine.Pitch, 2);
        Assert.True(level.RunUntil(() => bus.IsEngineRunning, 200));
        level.Run(2);
        Assert.True(engine.Pitch >= EngineSound.IdlePitch - 0.01f);
    }

    [Fact]
    public void A_served_stop_hisses_the_doors_open_chimes_once_all_are_aboard_and_rings_the_fares_as_the_doors_hiss_shut()
    {
        using var level = new LevelScene();
        var hiss = Source(level.Bus, "DoorHiss");
        var chime = level.Player.BoardingChime;
        var coin = level.Player.FareCoin;
        level.PlaceBus(Stop0, 0f);
        Assert.True(level.RunUntil(() => level.State == eGameState.BusStop, 300));
        // Placing the bus and arriving open nothing.
        Assert.Equal(0, hiss.PlayCount);

        level.Press("OpenDoor");
        level.Run(1);
        Assert.Equal(1, hiss.PlayCount);
        Assert.True(hiss.IsPlaying);
        Assert.Equal(1f, hiss.Pitch);
        Assert.Equal(0, chime.PlayCount);

        // Three boarders' walks end on one frame: one chime.
        level.RunSeconds(3.2f);
        Assert.True(level.Player.mg_doorClose.ActiveSelf);
        Assert.Equal(1, chime.PlayCount);
        Assert.Equal(0, coin.PlayCount);

        level.Press("CloseDoor");
        level.Run(1);
        // Closing reuses the source that hissed on opening, at another pitch, so its count goes to
        // 2. The fare coin rings with the closing and not with the boarding, where its count was
        // still 0.
        Assert.Equal(2, hiss.PlayCount);
        Assert.Equal(BusDoors.ClosingPitch, hiss.Pitch);
        Assert.True(hiss.IsPlaying, "the closing hiss plays on after the stop camera goes off");
        Assert.Equal(1, coin.PlayCount);
        Assert.True(coin.IsPlaying);
        Assert.Equal(0, level.Runtime.ErrorCount);
    }

    [Theory]
    [InlineData(null, "NightAmbience")]
    [InlineData("Theme2", "DayAmbience")]
    public void Each_city_plays_its_own_ambience_in_a_loop(string? theme, string clip)
    {
        // A null scene makes LevelScene fall back to the night city, so that case names neither a
        // scene nor a theme.
        using var level = new LevelScene(scene: theme == null ? null : ThemeCatalog.DayTown.SceneName, theme: theme);
        var ambience = GameObject.Find("CityAmbience")!.GetComponent<AudioSource>()!;
        Assert.True(ambience.IsPlaying);
        Assert.True(ambience.Loop);
        Assert.Equal(clip, ambience.Clip!.Name);
        Assert.Equal(AudioChannel.Effects, ambience.Channel);
    }

    /// <summary>
    /// The stored value is an on switch, so 0 pauses the mixer and 1 lets it run.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_stored_sound_switch_pauses_every_source_of_the_level(int stored, bool paused)
    {
        using var level = new LevelScene(seed: s => s.SetInt(PrefKeys.Sound, stored));
        var mixer = AudioMixer.Of(level.Runtime);
        Assert.Equal(paused, mixer.Paused);
        var engine = Source(level.Bus, "EngineSound");
        float before = engine.Time;
        level.RunSeconds(0.5f);
        // Pausing must freeze the playing position: after half a second it is exactly the same
        // when paused and has moved on when not.
        Assert.Equal(paused, engine.Time == before);
    }
}

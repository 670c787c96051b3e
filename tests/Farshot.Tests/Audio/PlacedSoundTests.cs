/*
 * Checks how the audio system turns a placed sound into a request with a volume, pan and distance.
 * Listening starts a scene with one listener, and Heard plays a sound at a point and takes the
 * resulting request back out. The tests compare those requests for direction, distance and volume
 * settings, and cover a scene that has no listener at all.
 */
using System.Numerics;
using Farshot.Engine.Audio;
using Farshot.Engine.Runtime;
using Farshot.Engine.Scenes;
using Farshot.Tests.Engine;

namespace Farshot.Tests.Audio;

public class PlacedSoundTests
{
    /// <summary>A scene whose ears stand at the origin looking north (−Z), so east (+X) is to the right.</summary>
    private static GameRuntime Listening()
    {
        var runtime = EngineHarness.Start(new SceneDefinition("ears", scene => scene.CreateObject("Camera").AddComponent<AudioListener>()));
        runtime.Step(EngineHarness.Frame);
        return runtime;
    }

    private static SoundRequest Heard(GameRuntime runtime, Vector3 at)
    {
        runtime.Audio.PlayAt("shot", at);
        // Taking the request also removes it, so the next call on the same runtime reads its own
        // sound and not this one.
        Assert.True(runtime.Audio.TryTake(out var request));
        return request;
    }

    /// <summary>
    /// Ahead and behind both give pan 0, so pan alone does not tell front from back; only the
    /// sideways part of the direction counts.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0f, 1f)]
    [InlineData(-10f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, -10f, 0f)]
    [InlineData(0f, 0f, 10f, 0f)]
    public void A_sound_comes_from_its_side_of_the_listener(float x, float y, float z, float pan)
    {
        var request = Heard(Listening(), new Vector3(x, y, z));

        Assert.Equal(pan, request.Pan, 0.01f);
        Assert.Equal(10f, request.Distance, 0.01f);
    }

    [Fact]
    public void Farther_is_quieter_and_the_volume_settings_scale_every_effect()
    {
        var runtime = Listening();
        var near = Heard(runtime, new Vector3(0f, 0f, -5f)).Volume;
        var middle = Heard(runtime, new Vector3(0f, 0f, -AudioSystem.DefaultReach)).Volume;
        var far = Heard(runtime, new Vector3(0f, 0f, -300f)).Volume;
        Assert.True(near > middle && middle > far && far > 0f, $"{near} > {middle} > {far} > 0");
        // DefaultReach is the distance at which a sound has dropped to half its volume.
        Assert.Equal(0.5f, middle, 0.01f);

        runtime.Audio.MasterVolume = 0.5f;
        runtime.Audio.EffectsVolume = 0.5f;
        runtime.Audio.MusicVolume = 0.4f;
        // The factors multiply: 0.5 for the distance, 0.5 master and 0.5 effects make 0.125.
        Assert.Equal(0.125f, Heard(runtime, new Vector3(0f, 0f, -AudioSystem.DefaultReach)).Volume, 0.01f);
        runtime.Audio.Play("click");
        Assert.True(runtime.Audio.TryTake(out var click));
        // A sound without a place has no distance factor, which leaves 0.5 × 0.5 = 0.25, in the
        // centre.
        Assert.Equal((0.25f, 0f), (click.Volume, click.Pan));
        // Music takes the master and its own volume but not the effects volume: 0.5 × 0.4 = 0.2.
        Assert.Equal(0.2f, runtime.Audio.MusicLevel, 0.001f);
    }

    [Fact]
    public void Without_a_listener_a_placed_sound_plays_as_one_with_no_place()
    {
        var runtime = EngineHarness.Start(new SceneDefinition("deaf", _ => { }));

        runtime.Audio.PlayAt("explosion", new Vector3(500f, 0f, 0f));

        Assert.True(runtime.Audio.TryTake(out var request));
        // Although 500 units away, the sound keeps full volume and the default pan and distance.
        Assert.Equal(new SoundRequest("explosion", 1f), request);
    }
}

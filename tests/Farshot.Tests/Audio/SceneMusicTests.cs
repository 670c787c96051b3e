/*
 * Checks which music the real scenes ask for, by reading the audio system's current track and
 * tension. One test alarms the soldiers of the range and then hides the music object; the other
 * walks through the menus by pressing their buttons.
 */
using Farshot.Engine.Objects;
using Farshot.Fps.Enemies;
using Farshot.Tests.Fps;

namespace Farshot.Tests.Audio;

[Collection("Game")]
public class SceneMusicTests
{
    [Fact]
    public void The_range_music_turns_tense_while_soldiers_are_alarmed_and_stops_when_its_object_is_hidden()
    {
        var runtime = RangeGame.Start(frames: 30);
        Assert.Equal(("level", 0f), (runtime.Audio.Music, runtime.Audio.Tension));

        // Each noise is made at the soldier's own position, so distance cannot keep any of them
        // from hearing it.
        foreach (var soldier in runtime.FindObjectsOfType<SoldierAI>())
            SoldierAI.AlertByNoise(runtime, soldier.Transform.Position, 1f);
        runtime.Frames(30);
        Assert.Equal(1f, runtime.Audio.Tension);

        ObjectPath.Resolve(runtime, "music").SetActive(false);
        // No frame is stepped after hiding the object, so the music has to stop within SetActive
        // itself.
        Assert.Equal((null, 0f), (runtime.Audio.Music, runtime.Audio.Tension));
    }

    [Fact]
    public void The_menus_play_the_menu_track_on_from_one_menu_scene_to_the_next()
    {
        var game = GameTestHost.Start();
        game.RunUntilScene("MainMenu");
        game.Step();

        Assert.Equal("menu", game.Runtime.Audio.Music);

        game.Press("btn_Accept");
        game.Press("DaiyBonusMultiplePanel/BacktoMainMenuPan");
        game.Press("MainmenuPanel/btn_Play");
        game.RunUntilScene("LevelSelection");
        game.Step();
        Assert.Equal("menu", game.Runtime.Audio.Music);
    }
}

/*
 * Runs a whole game through GameDriver and checks which sounds SoundManager plays and how loudly.
 * Each test starts the game in its own temporary folder and steps it once before using
 * SoundManager.instance. Tests that need a switch off write it to the store between the start and
 * that first step, so the music already begins under that setting.
 */
using Ploona.LessonFlow;
using Ploona.Testing;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.LessonFlow;

public class SoundManagerTests
{
    /// <summary>
    /// Plays the effects in a fixed order, which the first test compares with the recorded list. It
    /// needs a started game, since it goes through SoundManager.instance.
    /// </summary>
    private static void PlayEveryEffect()
    {
        var s = SoundManager.instance;
        s.PlayClickSound();
        s.PlaySelectSound();
        s.PlayCorrectSound();
        s.PlayWrongSound();
        s.PlayWinMusic();
        // The index counts from zero while the recorded names count from one: 0, 1 and 2 are heard
        // as star1, star2 and star3.
        for (var i = 0; i < 3; i++) s.PlayStarSound(i);
    }

    [Fact]
    public void Effects_play_their_own_sounds_and_the_music_starts_at_its_volume()
    {
        using var dir = new TempDir();
        using var game = GameDriver.Start(dir.Path);
        game.Step();
        PlayEveryEffect();
        Assert.Equal(new[] { "music", "click", "select", "correct", "wrong", "win", "star1", "star2", "star3" }, game.SoundsPlayed);
        var music = game.Sounds[0];
        Assert.True(music.Loop);
        Assert.Equal(0.2f, music.Volume);
    }

    [Fact]
    public void With_sound_off_every_effect_is_silent_and_the_music_plays_on()
    {
        using var dir = new TempDir();
        using var game = GameDriver.Start(dir.Path);
        game.Store.SetInt("soundEnabled", 0);
        game.Step();
        PlayEveryEffect();
        Assert.Equal(new[] { "music" }, game.SoundsPlayed);
        Assert.Equal(0.2f, game.Sounds[0].Volume);
        Assert.True(SoundManager.instance.music.IsPlaying);
    }

    [Fact]
    public void With_music_off_it_plays_at_volume_zero_so_switching_it_on_is_heard_at_once()
    {
        using var dir = new TempDir();
        using var game = GameDriver.Start(dir.Path);
        game.Store.SetInt("musicEnabled", 0);
        game.Step();
        var music = SoundManager.instance.music;
        Assert.True(music.IsPlaying);
        Assert.Equal(0f, music.Volume);
        // Looks at the recorded sound as well as the source, so the music is known to have begun
        // at zero and not to have been turned down later.
        Assert.Equal(0f, game.Sounds.Single(s => s.Name == "music").Volume);
        music.Volume = SoundManager.MusicVolume;
        Assert.Equal(0.2f, music.Volume);
        Assert.Single(game.SoundsPlayed, "music"); // not restarted
    }

    [Fact]
    public void A_played_effect_counts_as_playing_for_its_length_only()
    {
        using var dir = new TempDir();
        using var game = GameDriver.Start(dir.Path);
        game.Step();
        var win = SoundManager.instance.win;
        SoundManager.instance.PlayWinMusic();
        Assert.True(win.IsPlaying);
        // Steps slightly past the clip's length, so the last frame falls after its end and not
        // right on it.
        game.StepSeconds(win.Clip!.Length + 0.05);
        Assert.False(win.IsPlaying);
    }
}

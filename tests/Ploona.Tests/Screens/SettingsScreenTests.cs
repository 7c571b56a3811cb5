/*
 * Tests the settings screen from tap to effect: the switches, the privacy link, and the choice
 * between the two division layouts. Most tests open the screen through OpenSettings, tap rows by
 * name and then check the icons, the store and what the game played, spoke, vibrated or scheduled.
 * The layout question can be reached from the settings row or from a division lesson.
 * SettingsManager.pendingLessonButton decides where the answer leads: back to the settings when it
 * is null, otherwise on to that lesson.
 */
using System.Numerics;
using Ploona.Boards;
using Ploona.LessonFlow;
using Ploona.Screens;
using Ploona.Speech;
using Ploona.Testing;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Screens;

public class SettingsScreenTests
{
    /// <summary>
    /// The list is hidden by squeezing its width to zero and not by deactivating it, so tests
    /// compare its scale with this value.
    /// </summary>
    private static readonly Vector3 Hidden = new(0, 1, 1);

    private static Vector3 ListScale(GameDriver game) => game.Find("levelScroll").LocalScale;

    /// <summary>
    /// Returns a running game with the settings open. The caller owns it and has to dispose it, and
    /// must keep the folder alive until then.
    /// </summary>
    private static GameDriver OpenSettings(string dir)
    {
        var game = LessonRun.Game(dir);
        game.Tap("settingsButton");
        return game;
    }

    /// <summary>
    /// Counts how often a sound has been played since the game started. The list only grows, so
    /// tests take a count first and compare the difference.
    /// </summary>
    private static int Count(GameDriver game, string sound) => game.SoundsPlayed.Count(s => s == sound);

    /// <summary>
    /// Pairs each row's object name with its store key. Adding "On" or "Off" to the row name gives
    /// the object that shows its state.
    /// </summary>
    public static TheoryData<string, string> Switches() => new()
    {
        { "soundSettings", "soundEnabled" },
        { "musicSettings", "musicEnabled" },
        { "voiceSettings", "voiceEnabled" },
        { "vibrationSettings", "vibrationEnabled" },
        { "notificationsSettings", "notificationsEnabled" },
    };

    [Fact]
    public void The_settings_button_opens_the_screen_over_a_hidden_list_with_every_switch_on_and_close_brings_the_list_back()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        Assert.False(game.IsShown("settingsScreen"));
        var selects = Count(game, "select");
        game.Tap("settingsButton");
        Assert.True(game.IsShown("settingsScreen"));
        Assert.Equal(Hidden, ListScale(game));
        Assert.Equal(selects + 1, Count(game, "select"));
        foreach (var row in Switches().Select(r => (string)r[0]))
        {
            Assert.True(game.IsShown(row + "On"), row);
            Assert.False(game.IsShown(row + "Off"), row);
        }
        Assert.Equal("SETTINGS", game.TextOf("settingsTitle"));

        game.Tap("closeSettings");
        Assert.False(game.IsShown("settingsScreen"));
        Assert.Equal(Vector3.One, ListScale(game));
        Assert.Equal(selects + 2, Count(game, "select"));
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_is_stored_at_once_shown_so_after_a_restart_and_switched_back(string row, string key)
    {
        using var dir = new TempDir();
        using (var game = OpenSettings(dir.Path))
        {
            game.Tap(row);
            // The default of -1 tells a stored 0 from a key that was never written.
            Assert.Equal(0, game.Store.GetInt(key, -1));
            Assert.True(game.IsShown(row + "Off"));
            Assert.False(game.IsShown(row + "On"));
        }
        // A second game on the same folder starts from the saved values, so the Off mark here
        // shows that the switch outlived the first game.
        using (var again = OpenSettings(dir.Path))
        {
            Assert.True(again.IsShown(row + "Off"));
            Assert.False(again.IsShown(row + "On"));
            // Every other switch is still on.
            foreach (var other in Switches().Select(r => (string)r[0]).Where(r => r != row)) Assert.True(again.IsShown(other + "On"), other);
            again.Tap(row);
            Assert.Equal(1, again.Store.GetInt(key, -1));
            Assert.True(again.IsShown(row + "On"));
            Assert.False(again.IsShown(row + "Off"));
        }
    }

    [Theory]
    [InlineData("musicSettings", 1)]
    [InlineData("voiceSettings", 1)]
    [InlineData("vibrationSettings", 1)]
    [InlineData("notificationsSettings", 1)]
    [InlineData("soundSettings", 0)] // silent when going off, heard when coming back on
    public void A_switch_clicks_going_off_and_on_except_sound_going_off(string row, int clicksGoingOff)
    {
        using var dir = new TempDir();
        using var game = OpenSettings(dir.Path);
        var before = Count(game, "click");
        game.Tap(row);
        Assert.Equal(before + clicksGoingOff, Count(game, "click"));
        game.Tap(row);
        // Switching back on clicks in every row. For music that makes two clicks in all, for sound
        // only this one.
        Assert.Equal(before + clicksGoingOff + 1, Count(game, "click"));
    }

    [Fact]
    public void With_sound_switched_off_no_effect_is_heard_through_a_lesson_while_the_music_plays_on()
    {
        using var dir = new TempDir();
        using var game = OpenSettings(dir.Path);
        game.Tap("soundSettings");
        // Remembers how many sounds were played up to the moment the switch went off; only later
        // ones are judged, since opening the screen itself made a sound.
        var from = game.SoundsPlayed.Count;
        game.Tap("closeSettings");
        var board = LessonRun.Start(game, LessonRun.Questions(3));
        LessonRun.Play(game, board, right: 2); // right, right, wrong, then the star show
        Assert.All(game.SoundsPlayed.Skip(from), s => Assert.Equal("music", s));
        Assert.True(SoundManager.instance.music.IsPlaying);
    }

    [Fact]
    public void Music_off_silences_the_music_without_stopping_it_and_on_brings_back_its_volume()
    {
        using var dir = new TempDir();
        using var game = OpenSettings(dir.Path);
        var music = SoundManager.instance.music;
        var started = Count(game, "music");
        game.Tap("musicSettings");
        // Silence comes from the volume alone. Stopping the source would mean starting the track
        // again, which the count at the end rules out.
        Assert.Equal(0f, music.Volume);
        Assert.True(music.IsPlaying);
        game.StepSeconds(1);
        Assert.True(music.IsPlaying);
        game.Tap("musicSettings");
        Assert.Equal(SoundManager.MusicVolume, music.Volume);
        Assert.Equal(started, Count(game, "music")); // never restarted
    }

    /// <summary>
    /// The row with everything left on is the control: it shows that this same lesson does speak
    /// and vibrate, so the silence in the other row is due to the switches.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_voice_and_vibration_switched_off_a_lesson_written_by_hand_is_neither_spoken_nor_felt(bool switchedOff)
    {
        using var dir = new TempDir();
        using var game = OpenSettings(dir.Path);
        if (switchedOff)
        {
            game.Tap("voiceSettings");
            game.Tap("vibrationSettings");
        }
        game.Tap("closeSettings");
        var lesson = game.Find("BasicAddition1").Children.Select(c => c.GetComponent<UIQuestion>()).OfType<UIQuestion>().Single(b => b.levelNumber == 1);
        var spokenBefore = game.Spoken.Count;
        game.Tap(lesson.Owner);
        var board = Addition.instance;
        // Waits until the first sum is up and can be answered: the question index is 0, the front
        // canvas is active, and the result text no longer catches touches. Writing earlier might
        // not reach the canvas.
        Assert.True(game.StepUntil(() => board.questionIndex == 0 && GameManager.instance.frontCanvas.Owner.ActiveInHierarchy && !GameManager.instance.txtResult.RaycastTarget, 10));
        var answer = board.currentResult;
        Assert.InRange(answer, 0, 9); // the first lesson's first sum has a one-digit answer
        // Draws the answer on the single result canvas, which is why it has to be one digit. The
        // next line waits for the board to move on, which shows that the writing was read and
        // accepted.
        Hand.Write(game, "canvas1Result", answer);
        Assert.True(game.StepUntil(() => board.questionIndex == 1, 6), game.TextOf("txtAnswer"));

        if (switchedOff)
        {
            Assert.Equal(spokenBefore, game.Spoken.Count);
            Assert.Empty(game.Vibrator.Vibrations);
        }
        else
        {
            // Skips what was spoken before the lesson, so the answer has to be said during it.
            Assert.Contains(answer.ToString(), game.Spoken.Skip(spokenBefore));
            Assert.NotEmpty(game.Vibrator.Vibrations);
        }
    }

    [Fact]
    public void With_reminders_switched_off_leaving_the_game_schedules_none_and_switched_on_again_it_does()
    {
        using var dir = new TempDir();
        using var game = OpenSettings(dir.Path);
        // Stores a message first so that there is something to send; without it the empty schedule
        // below would prove nothing about the switch.
        PlayerprefsManager.instance.SetNotificationMessage(0, "7 + 5 = ❓");
        game.Tap("notificationsSettings");
        game.SendToBackground();
        Assert.Empty(game.Notifications.Scheduled);

        // Brings the game back to the foreground and steps it before the next tap, so that leaving
        // it a second time is a real change.
        game.Runtime.Pause(false);
        game.Step();
        game.Tap("notificationsSettings");
        game.SendToBackground();
        // Assert.Single fails on none or several and returns the one item, whose title must be the
        // stored message.
        Assert.Equal("7 + 5 = ❓", Assert.Single(game.Notifications.Scheduled).Title);
    }

    [Fact]
    public void The_privacy_policy_opens_our_page_through_the_link_service_without_a_sound()
    {
        using var dir = new TempDir();
        using var game = OpenSettings(dir.Path);
        var sounds = game.SoundsPlayed.Count;
        game.Tap("privacyPolicySettings");
        // The link service in the test game records addresses and this compares the whole list, so
        // opening the page twice would fail as well.
        Assert.Equal(new[] { GameLinks.PrivacyPolicyAddress }, game.Links.Opened);
        Assert.StartsWith("https://", GameLinks.PrivacyPolicyAddress);
        Assert.Equal(sounds, game.SoundsPlayed.Count);
        Assert.True(game.IsShown("settingsScreen"));
    }

    /// <summary>
    /// The Br layout is stored as 2 and the Us layout as 1. Until one is chosen, neither frame is
    /// shown.
    /// </summary>
    [Theory]
    [InlineData("divisionBrSettings", 2)]
    [InlineData("divisionUsSettings", 1)]
    public void The_layout_chosen_from_the_settings_is_stored_and_leads_back_to_the_settings_not_to_a_lesson(string choice, int stored)
    {
        using var dir = new TempDir();
        using var game = OpenSettings(dir.Path);
        Assert.False(game.IsShown("divisionSettingsUsFrame") || game.IsShown("divisionSettingsBrFrame")); // nothing chosen yet
        game.Tap("divisionSettings");
        Assert.True(game.IsShown("divisionScreen"));
        Assert.False(game.IsShown("settingsScreen"));
        Assert.Equal("How do you solve\n10 ÷ 2 = 5", game.TextOf("divisionScreenQuestion"));
        Assert.False(game.IsShown("divisionUsSettingsFrame") || game.IsShown("divisionBrSettingsFrame"));
        game.Tap(choice);
        Assert.Equal(stored, game.Store.GetInt("divionType"));
        Assert.False(game.IsShown("divisionScreen"));
        Assert.True(game.IsShown("settingsScreen"));
        Assert.Equal(Hidden, ListScale(game));
        // Gives a lesson time to open by mistake; with none waiting, the answer must leave the
        // player in the settings.
        game.StepSeconds(1);
        Assert.False(game.IsShown("preMatchScreen"));

        // The choice is marked, on the settings row and when the question is opened again.
        var (mark, other) = stored == 1 ? ("Us", "Br") : ("Br", "Us");
        // With 2 stored, mark is Br and other is Us, so divisionSettingsBrFrame must be shown and
        // divisionSettingsUsFrame hidden. The same pair then checks the frames on the question
        // screen.
        Assert.True(game.IsShown($"divisionSettings{mark}Frame"));
        Assert.False(game.IsShown($"divisionSettings{other}Frame"));
        game.Tap("divisionSettings");
        Assert.True(game.IsShown($"division{mark}SettingsFrame"));
        Assert.False(game.IsShown($"division{other}SettingsFrame"));
    }

    [Fact]
    public void The_layout_question_speaks_the_device_language()
    {
        using var dir = new TempDir();
        // The second argument sets the device language for this game; the other tests leave it out
        // and expect English texts.
        using var game = LessonRun.Game(dir.Path, "pt_BR");
        game.Tap("settingsButton");
        game.Tap("divisionSettings");
        Assert.Equal("Como você resolve\n10 ÷ 2 = 5", game.TextOf("divisionScreenQuestion"));
        Assert.Equal("ASSIM", game.TextOf("divisionBrSettingsLabel"));
    }

    /// <summary>Lesson 1 of the first division group on the level list.</summary>
    private static UIQuestion DivisionButton(GameDriver game) =>
        game.Find("BasicDivision1").Children.Select(c => c.GetComponent<UIQuestion>()).OfType<UIQuestion>().Single(b => b.levelNumber == 1);

    [Theory]
    [InlineData("divisionBrSettings", 2)]
    [InlineData("divisionUsSettings", 1)]
    public void A_division_lesson_with_no_layout_asks_first_over_a_hidden_list_and_the_answer_opens_it_on_that_board(string choice, int stored)
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        var button = DivisionButton(game);
        // Makes sure the button really is a division lesson, because the question is only expected
        // for that kind.
        Assert.Equal(OperationKind.BASIC_DIVISION, button.m_Type);
        button.Button_Click();
        game.Step();
        Assert.True(game.IsShown("divisionScreen"));
        Assert.False(game.IsShown("settingsScreen"));
        Assert.Equal(Hidden, ListScale(game));
        Assert.Equal("How do you solve\n10 ÷ 2 = 5", game.TextOf("divisionScreenQuestion"));
        // The pressed button is kept while the question is up, so the answer knows which lesson to
        // open.
        Assert.Same(button, SettingsManager.instance!.pendingLessonButton);
        // A lesson normally opens after a short delay, so this second shows that the press is held
        // back and not merely late.
        game.StepSeconds(1);
        Assert.False(game.IsShown("preMatchScreen"));

        // The press is made again once the layout is known: it stores the list position anew.
        game.Store.SetFloat("levelSelectPosition", 12345);
        var selects = Count(game, "select");
        game.Tap(choice);
        Assert.Equal(stored, game.Store.GetInt("divionType"));
        Assert.False(game.IsShown("divisionScreen"));
        Assert.False(game.IsShown("settingsScreen"));
        Assert.Equal(Vector3.One, ListScale(game));
        // The marker 12345 has been replaced by the group's height in the list, which proves the
        // button's press ran again after the answer.
        Assert.Equal(button.Owner.Parent!.LocalPosition.Y, game.Store.GetFloat("levelSelectPosition"));
        Assert.Equal(selects + 2, Count(game, "select")); // the answer and the lesson button
        // Answering does not clear the waiting button; the last test shows that the settings
        // button does.
        Assert.Same(button, SettingsManager.instance.pendingLessonButton);

        // Each layout has its own board instance, so the stored number decides which one must be
        // in use.
        MathOperation board = stored == 2 ? SimpleDivision.br_Instance : SimpleDivision.us_Instance;
        Assert.Same(board, GameManager.instance.mathOperation);
        Assert.True(game.StepUntil(() => game.IsShown("preMatchScreen"), 2));
        Assert.True(game.StepUntil(() => board.questionIndex == 0 && GameManager.instance.frontCanvas.Owner.ActiveInHierarchy && !GameManager.instance.txtResult.RaycastTarget, 10));
        // The lesson's own first question has to be on the board, so the right lesson was opened
        // and not just the right layout.
        Assert.Equal(button.questionList[0].num1, board.GetNum1());
    }

    [Fact]
    public void Once_a_layout_is_stored_a_division_lesson_opens_at_once()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        // Stores the choice before the press, so the button finds a layout and has nothing to ask.
        game.Store.SetInt("divionType", 2);
        DivisionButton(game).Button_Click();
        game.Step();
        Assert.False(game.IsShown("divisionScreen"));
        Assert.Same(SimpleDivision.br_Instance, GameManager.instance.mathOperation);
        Assert.True(game.StepUntil(() => game.IsShown("preMatchScreen"), 2));
    }

    [Fact]
    public void The_lesson_waiting_for_the_layout_starts_without_a_second_press_and_the_settings_button_forgets_it()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        var lesson = game.Find("BasicAddition1").Children.Select(c => c.GetComponent<UIQuestion>()).OfType<UIQuestion>().Single(b => b.levelNumber == 1);
        var settings = SettingsManager.instance!;
        // Opens the layout question for an addition lesson. That lesson needs no layout, so its
        // start after the answer can only come from the waiting button.
        settings.DivisionSettingsFromGameplay(lesson);
        game.Tap("divisionUsSettings");
        Assert.Equal(1, game.Store.GetInt("divionType"));
        Assert.Same(Addition.instance, GameManager.instance.mathOperation);
        Assert.True(game.StepUntil(() => game.IsShown("preMatchScreen"), 2));
        Assert.True(game.StepUntil(() => GameManager.instance.frontCanvas.Owner.ActiveInHierarchy && !GameManager.instance.txtResult.RaycastTarget, 10));
        // Leaves the lesson through pause, quit and confirm. The wait below holds until the list
        // is back and the result text has stopped catching touches, so the next tap can land.
        GameManager.instance.PauseButton_Click();
        GameManager.instance.QuitButton_Click();
        GameManager.instance.QuitButtonConfirm_Click();
        Assert.True(game.StepUntil(() => game.IsShown("levelSelectCanvas") && !GameManager.instance.txtResult.RaycastTarget, 10));

        game.Tap("settingsButton");
        // Opening the settings by their own button drops the waiting lesson. Otherwise the layout
        // chosen below would start the addition lesson again and not return to the settings.
        Assert.Null(settings.pendingLessonButton);
        game.Tap("divisionSettings");
        game.Tap("divisionBrSettings");
        Assert.True(game.IsShown("settingsScreen"));
        game.StepSeconds(1);
        Assert.False(game.IsShown("preMatchScreen"));
    }
}

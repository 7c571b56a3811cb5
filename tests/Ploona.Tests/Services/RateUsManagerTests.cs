/*
 * Plays lessons in a headless game and checks when the rating prompt appears and what each answer
 * to it leads to. A prompt needs two things at once: the stored time has passed and enough
 * lessons, three by default, have been finished. The tests move the ManualClock for the first and
 * set the lesson counter through PlayerprefsManager.instance for the second, then finish a lesson,
 * which is when the check is made. Results are read from the fakes for links, analytics and
 * review, and from the stored preferences.
 */
using System.Globalization;
using Ploona.LessonFlow;
using Ploona.Services;
using Ploona.Testing;
using Ploona.Testing.Fakes;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Services;

public class RateUsManagerTests
{
    private static void PlayOneLesson(GameDriver game)
    {
        var board = LessonRun.Start(game, LessonRun.Questions(1));
        LessonRun.Play(game, board, 1);
    }

    /// <summary>
    /// The time is stored as the text of DateTime.ToBinary, so both the ticks and the kind survive
    /// the round trip.
    /// </summary>
    private static DateTime StoredPromptTime(GameDriver game) =>
        DateTime.FromBinary(long.Parse(game.Store.GetString("DaysTime"), CultureInfo.InvariantCulture));

    /// <summary>A game whose prompt is due at the end of the next lesson.</summary>
    private static GameDriver DueAfterOneLesson(TempDir dir, ManualClock clock)
    {
        // The first prompt time is six hours after the start, so one day passes it. The counter is
        // set to 2 and the lesson played makes it 3, which meets the limit.
        var game = LessonRun.Game(dir.Path, clock);
        clock.Advance(TimeSpan.FromDays(1));
        PlayerprefsManager.instance.SetMatchsToRateUs(2);
        PlayOneLesson(game);
        Assert.True(game.IsShown("rateUsCanvas"));
        return game;
    }

    [Fact]
    public void The_first_prompt_waits_six_hours_then_comes_after_the_third_lesson()
    {
        using var dir = new TempDir();
        var clock = new ManualClock();
        using var game = LessonRun.Game(dir.Path, clock);
        Assert.Equal(clock.Now.AddHours(6), StoredPromptTime(game));
        Assert.False(PlayerprefsManager.instance.GetFirstTimeRateUs());
        // ToBinary keeps the kind in the top bits, and a local time sets the sign bit, which makes
        // the number negative.
        Assert.True(StoredPromptTime(game).ToBinary() < 0); // a local time, as the store keeps it

        for (var i = 0; i < 3; i++) PlayOneLesson(game);
        Assert.False(game.IsShown("rateUsCanvas")); // three lessons, but not six hours yet

        clock.Advance(TimeSpan.FromDays(1));
        // Clears the three lessons already counted, so the prompt must wait for three more:
        // nothing at 1 and 2, shown at 3.
        PlayerprefsManager.instance.SetMatchsToRateUs(0);
        PlayOneLesson(game);
        PlayOneLesson(game);
        Assert.False(game.IsShown("rateUsCanvas"));
        PlayOneLesson(game);
        Assert.True(game.IsShown("rateUsCanvas"));
        Assert.Equal(0, PlayerprefsManager.instance.GetMatchsToRateUs());
        Assert.Equal(clock.Now.AddDays(1), StoredPromptTime(game)); // the next one in daysToShowRateUs
    }

    [Fact]
    public void Two_stars_then_rate_open_a_mail_to_support_and_no_prompt_comes_again()
    {
        using var dir = new TempDir();
        using var game = DueAfterOneLesson(dir, new ManualClock());
        game.Tap("rateUsConfirm"); // before any star: nothing
        Assert.Empty(game.Links.Opened);
        // Star names count from 0, so rateUsStar1 is the second star and is reported as rate 2.
        game.Tap("rateUsStar1");
        Assert.Equal("RATE_US_RATE_2", game.Analytics.Events.Last().Name);
        game.Tap("rateUsConfirm");
        // The dialog has closed by now; Assert.Single below proves that a second tap opens no
        // second mail.
        game.Tap("rateUsConfirm");
        Assert.Equal("mailto:support@kestrova.run?subject=Ploona%20-%20Rate%202", Assert.Single(game.Links.Opened));
        Assert.False(game.IsShown("rateUsCanvas"));
        Assert.True(PlayerprefsManager.instance.GetDontShowRateUs());
        Assert.False(RateUsManager.instance!.GetShowRateUs());
    }

    [Fact]
    public void Five_stars_then_rate_show_the_note_then_the_store_page_and_later_prompts_use_the_review_flow()
    {
        using var dir = new TempDir();
        var clock = new ManualClock();
        using var game = DueAfterOneLesson(dir, clock);
        // Index 4 is the fifth star.
        game.Tap("rateUsStar4");
        game.Tap("rateUsConfirm");
        Assert.True(game.IsShown("rateUsConfirmText"));
        Assert.False(game.IsShown("rateUsStars"));
        Assert.Empty(game.Links.Opened);
        // The link list was still empty while the note was up; the store page opens only once
        // about three seconds have passed.
        game.StepSeconds(3.1);
        Assert.Equal("market://details?id=run.kestrova.ploona", Assert.Single(game.Links.Opened));
        Assert.False(game.IsShown("rateUsCanvas"));
        Assert.True(PlayerprefsManager.instance.GetShowNewRateUs());

        // The next due prompt asks the system's review flow instead of the dialog.
        clock.Advance(TimeSpan.FromDays(2));
        // Two days pass the next prompt time, one day ahead, and the coming lesson raises the
        // counter to 3.
        PlayerprefsManager.instance.SetMatchsToRateUs(2);
        PlayOneLesson(game);
        Assert.False(game.IsShown("rateUsCanvas"));
        Assert.Equal((1, 1), (game.Review.Requests, game.Review.Launches));
        Assert.Equal(0, PlayerprefsManager.instance.GetMatchsToRateUs());
    }

    [Fact]
    public void Later_closes_the_dialog_and_after_a_low_star_ends_the_prompts()
    {
        using var dir = new TempDir();
        using var game = DueAfterOneLesson(dir, new ManualClock());
        game.Tap("rateUsLater");
        Assert.False(game.IsShown("rateUsCanvas"));
        Assert.Equal("RATE_US_LATER", game.Analytics.Events.Last().Name);
        Assert.False(PlayerprefsManager.instance.GetDontShowRateUs()); // no star chosen: asked again later

        // Opens the dialog directly, with no need for another due lesson. Index 2, three stars,
        // still counts as low.
        RateUsManager.instance!.ShowRateUs();
        game.Tap("rateUsStar2");
        game.Tap("rateUsLater");
        Assert.True(PlayerprefsManager.instance.GetDontShowRateUs());
    }

    [Fact]
    public void A_star_index_outside_the_five_does_nothing()
    {
        using var dir = new TempDir();
        using var game = DueAfterOneLesson(dir, new ManualClock());
        // Counted after the prompt has appeared, so events from showing it do not disturb the
        // comparison.
        var events = game.Analytics.Events.Count;
        var rate = RateUsManager.instance!;
        // The valid indexes are 0 to 4; these two are their nearest neighbours outside.
        rate.ButtonStar_Click(-1);
        rate.ButtonStar_Click(5);
        Assert.False(rate.starChosen);
        Assert.False(PlayerprefsManager.instance.GetDontShowRateUs());
        Assert.Equal(events, game.Analytics.Events.Count);
        game.Tap("rateUsConfirm");
        Assert.Empty(game.Links.Opened);
    }

    /// <summary>
    /// The number 9223372036854775807 parses as a long but holds more ticks than a DateTime allows.
    /// A stored 0 is a valid DateTime in the year 1, yet it must count as now as well.
    /// </summary>
    [Theory]
    [InlineData("not a time")]
    [InlineData("")]
    [InlineData("9223372036854775807")]
    [InlineData("12abc")]
    [InlineData("0")]
    public void A_damaged_or_empty_prompt_time_counts_as_now_and_the_game_starts(string stored)
    {
        using var dir = new TempDir();
        var clock = new ManualClock();
        // This run uses up the first start, so the next one reads the stored time instead of
        // setting one six hours ahead.
        LessonRun.Game(dir.Path, clock).Dispose();
        var prefs = new Ploona.Engine.Storage.PrefsStore(dir.Path);
        prefs.SetString("DaysTime", stored);
        // Three lessons meet the limit, so the stored time alone decides whether the prompt is
        // due.
        prefs.SetInt("matchsToRateUs", 3);

        using var game = LessonRun.Game(dir.Path, clock);
        Assert.True(RateUsManager.instance!.started);
        Assert.Equal(clock.Now, RateUsManager.instance.nextPromptTime);
        Assert.True(RateUsManager.instance.GetShowRateUs());
    }
}

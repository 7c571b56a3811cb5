/*
 * Covers the share action, the development-only capture key and the clearing of wrong digits on a
 * board. The game runs with recording doubles for capture, share and analytics, so a test triggers
 * an action, steps a few frames and reads what was recorded. LessonRun.Game plays as on a device,
 * while StartDevelopment turns on the development behaviour.
 */
using Ploona.Engine.Input;
using Ploona.Engine.Scene;
using Ploona.LessonFlow;
using Ploona.Testing;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.LessonFlow;

public class ShareAndDevelopmentTests
{
    [Fact]
    public void Sharing_sends_the_title_picture_from_the_users_own_cache_with_the_invitation()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        Assert.True(game.Capture.Requests >= 1); // the title's shot
        // Exists by now because the title screen has already asked for its capture while the game
        // was starting.
        var picture = GameManager.instance.picture!;
        Assert.Equal(1024, picture.Height);
        Assert.Equal(576, picture.Width); // 1024 / (960 / 540)
        GameManager.instance.ButtonShare_Click();
        // Sharing is not finished within the click, so a few frames are needed before the result
        // is looked at.
        game.Step(3);
        var (text, image) = Assert.Single(game.Share.Shared);
        Assert.EndsWith(" 😎", text);
        Assert.StartsWith("Learn to add, subtract, multiply and divide.", text);
        Assert.Equal(Path.Combine(dir.Path, "cache", "Ploona.png"), image);
        Assert.True(File.Exists(image));
        Assert.Equal("CONTENT_SHARED", Assert.Single(game.Analytics.Events).Name);
    }

    [Fact]
    public void The_share_button_of_the_pause_menu_shares_and_only_a_taken_share_is_recorded()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        LessonRun.Start(game, LessonRun.Questions(2));
        game.StepSeconds(1); // the fade is over
        game.Tap("pauseButton");
        Assert.True(game.IsShown("pauseMenu"));
        game.Tap("shareButton");
        game.Step(3);
        Assert.Single(game.Share.Shared);
        // MatchOver events are left out, since the lesson started above may record them next to
        // the share.
        Assert.Equal("CONTENT_SHARED", Assert.Single(game.Analytics.Events, e => e.Name != "MatchOver").Name);

        game.Share.Accepts = false; // nothing on the machine takes it
        game.Tap("shareButton");
        game.Step(3);
        // Still the one event from the first share: the refused one must not add a second.
        Assert.Single(game.Analytics.Events, e => e.Name == "CONTENT_SHARED");
    }

    [Fact]
    public void In_development_sharing_stops_early_and_the_A_key_saves_a_capture()
    {
        using var dir = new TempDir();
        using var game = GameDriver.StartDevelopment(dir.Path);
        game.StepSeconds(4);
        GameManager.instance.ButtonShare_Click();
        game.Step(3);
        Assert.Empty(game.Share.Shared);
        Assert.Empty(game.Analytics.Events); // events are not sent in development

        game.PressKey(Key.A);
        Assert.Contains(Path.Combine(dir.Path, "testez.png"), game.Capture.Written);
        Assert.Contains("entro", Ploona.Engine.Platform.DevLog.Lines);
    }

    [Fact]
    public void On_a_device_the_A_key_does_nothing()
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        game.PressKey(Key.A);
        // The same key and path as in the development test, so the two differ only in how the game
        // was started.
        Assert.DoesNotContain(Path.Combine(dir.Path, "testez.png"), game.Capture.Written);
    }

    /// <summary>
    /// Positions count from the left, starting at 0: position 1 of 42 is the 2, so "5" is cleared
    /// and "2" stays. 7 has only position 0, so 1 and -1 both fall outside.
    /// </summary>
    [Theory]
    [InlineData(42, 1, "5", false)]  // a wrong digit goes
    [InlineData(42, 1, "2", true)]   // the right one stays
    [InlineData(7, 1, "5", true)]    // a position past the number leaves the cell alone
    [InlineData(7, -1, "5", true)]
    public void ClearNumber_empties_only_a_wrong_digit_within_the_number(int result, int position, string shown, bool kept)
    {
        using var dir = new TempDir();
        using var game = LessonRun.Game(dir.Path);
        var board = TestBoard.Add();
        board.currentResult = result;
        var shownCell = new ScreenObject("cell");
        game.Runtime.AddRoot(shownCell);
        var cell = shownCell.AddComponent(new Ploona.Engine.Ui.Label { Text = shown });
        board.ClearNumber(cell, position);
        Assert.Equal(kept ? shown : "", cell.Text);
        // A cleared cell is switched off as well as emptied.
        Assert.Equal(kept, cell.Owner.ActiveSelf);
    }
}

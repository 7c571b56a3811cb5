using System.Collections;
using System.Globalization;
using Ploona.Engine.Hosting;
using Ploona.Engine.Maths;
using Ploona.Engine.Platform;
using Ploona.Engine.Rendering;
using Ploona.Engine.Scene;
using Ploona.Engine.Timing;
using Ploona.Engine.Ui;
using Ploona.LessonFlow;

namespace Ploona.Services;

/// <summary>
/// Decides when to ask for a rating and runs the asking: the game's own five-star dialog, or, once the
/// player has given four or five stars, the system's review flow. A prompt is due when enough lessons
/// were finished since the last one and the next prompt time has passed.
/// </summary>
public sealed class RateUsManager : Singleton<RateUsManager>
{

    /// <summary>The store page of the game; hosts without a store open the game's web page instead.</summary>
    public const string StoreLink = "market://details?id=run.kestrova.ploona";

    /// <summary>Where a low rating's mail goes.</summary>
    public const string SupportEmail = "support@kestrova.run";

    /// <summary>The stored next prompt time.</summary>
    public const string DaysTimeKey = "DaysTime";

    public static readonly TimeSpan FirstDelay = TimeSpan.FromHours(6);

    public Sprite? starEnabled;
    public Sprite? starDisabled;
    public Image[] stars = Array.Empty<Image>();
    public ScreenObject rateUsCanvas = null!;
    public ScreenObject[] windowObjects = Array.Empty<ScreenObject>();
    public ScreenObject ConfirmText = null!;
    public Graphic imageButtonConfirm = null!;
    public Color colorButtonConfirmEnabled;
    public Color colorButtonConfirmDisabled;
    public string storeLink = StoreLink;
    public string supportEmail = SupportEmail;
    public DateTime nextPromptTime;
    public bool promptTimeReached;
    public bool started;
    public bool starChosen;
    public int chosenStars;
    public bool highRating;
    public bool confirmed;

    private PlatformServices Services => World!.Services;

    private DateTime Now => Services.LocalNow();

    // The prompt time is kept in the settings store under its own key, next to the player's settings.
    private Engine.Storage.PrefsStore Store => World!.Prefs;

    protected override void InitializeSingleton() { }

    protected override void Start()
    {
        nextPromptTime = LoadNextPromptTime(Now);
        var prefs = PlayerprefsManager.instance;
        if (prefs.GetFirstTimeRateUs())
        {
            prefs.SetFirstTimeRateUs();
            nextPromptTime = Now + FirstDelay;
            SaveNextPromptTime();
        }
        started = true;
    }

    protected override void Update()
    {
        if (started && nextPromptTime - Now <= TimeSpan.Zero) promptTimeReached = true;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveNextPromptTime();
        else nextPromptTime = LoadNextPromptTime(Now);
    }

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        SaveNextPromptTime();
    }

    public bool GetShowRateUs()
    {
        var prefs = PlayerprefsManager.instance;
        if (prefs.GetDontShowRateUs()) return false;
        return prefs.GetMatchsToRateUs() >= MatchesNeeded && promptTimeReached;
    }

    private static int MatchesNeeded => RemoteParameters.instance?.matchsToShowRateUs ?? 3;

    private static int DaysBetween => RemoteParameters.instance?.daysToShowRateUs ?? 1;

    /// <summary>Opens the game's own rating dialog.</summary>
    public void ShowRateUs()
    {
        foreach (var o in windowObjects) o.SetActive(true);
        ConfirmText.SetActive(false);
        imageButtonConfirm.Color = colorButtonConfirmDisabled;
        starChosen = highRating = confirmed = false;
        foreach (var s in stars) s.Sprite = starDisabled;
        rateUsCanvas.SetActive(true);
        NextPromptLater();
    }

    /// <summary>The system's review flow; where there is none, only the next prompt is put off.</summary>
    public void NewRateUs()
    {
        NextPromptLater();
        requireRate();
    }

    private void NextPromptLater()
    {
        nextPromptTime = Now.AddDays(DaysBetween);
        SaveNextPromptTime();
        promptTimeReached = false;
        PlayerprefsManager.instance.SetMatchsToRateUs(0);
    }

    public void requireRate()
    {
        var review = Services.Review;
        if (review == null) { PlatformServices.Missing("In-app review"); return; }
        var runtime = World!;
        try
        {
            review.RequestReviewFlow(flow => runtime.MainThread.Post(() =>
            {
                if (flow == null) return;
                try { review.LaunchReviewFlow(flow); }
                catch (Exception e) { DevLog.WriteOnce("review-launch", $"The review flow could not be shown: {e.Message}"); }
            }));
        }
        catch (Exception e)
        {
            DevLog.WriteOnce("review-request", $"The review flow could not be asked for: {e.Message}");
        }
    }

    public void ButtonStar_Click(int index)
    {
        // A star control that passes no star (or one past the five) changes nothing.
        if (index < 0 || index >= stars.Length) return;
        starChosen = true;
        SoundManager.instance.PlaySelectSound();
        foreach (var s in stars) s.Sprite = starDisabled;
        for (var i = 0; i <= index; i++) stars[i].Sprite = starEnabled;
        var prefs = PlayerprefsManager.instance;
        if (index > 2)
        {
            highRating = true;
            prefs.SetShowNewRateUs();
        }
        else
        {
            prefs.SetDontShowRateUs();
            highRating = false;
        }
        imageButtonConfirm.Color = colorButtonConfirmEnabled;
        chosenStars = index + 1;
        AnalyticsManager.instance?.RateUsShowed(index + 1);
    }

    public void ButtonConfirm_Click()
    {
        if (!starChosen || confirmed) return;
        confirmed = true;
        if (highRating)
        {
            SoundManager.instance.PlaySelectSound();
            foreach (var o in windowObjects) o.SetActive(false);
            ConfirmText.SetActive(true);
            StartRoutine(OpenStoreSoon());
        }
        else
        {
            OpenLink(MailLink(supportEmail, chosenStars));
            HideRatingDialog();
        }
    }

    private IEnumerator OpenStoreSoon()
    {
        yield return new WaitSeconds(3);
        OpenLink(storeLink);
        HideRatingDialog();
    }

    public void ButtonLater_Click()
    {
        SoundManager.instance.PlaySelectSound();
        if (starChosen && !highRating) PlayerprefsManager.instance.SetDontShowRateUs();
        HideRatingDialog();
        AnalyticsManager.instance?.RateUsLater();
    }

    public void HideRatingDialog() => rateUsCanvas.SetActive(false);

    /// <summary>The mail to support for a low rating, its subject percent-encoded.</summary>
    public static string MailLink(string address, int stars) =>
        "mailto:" + address + "?subject=" + Uri.EscapeDataString("Ploona - Rate " + stars.ToString(CultureInfo.InvariantCulture));

    public void SaveNextPromptTime() =>
        Store.SetString(DaysTimeKey, nextPromptTime.ToBinary().ToString(CultureInfo.InvariantCulture));

    /// <summary>The stored next prompt time; "0", nothing stored or a damaged value give <paramref name="defaultTime"/>.</summary>
    public DateTime LoadNextPromptTime(DateTime defaultTime)
    {
        var text = Store.GetString(DaysTimeKey, "0");
        if (text == "0") return defaultTime;
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var serial))
        {
            try { return DateTime.FromBinary(serial); }
            catch (ArgumentException) { }
        }
        DevLog.WriteOnce("days-time-damaged", $"The stored next rating prompt time \"{text}\" is not a time; asking from now on");
        return defaultTime;
    }

    private void OpenLink(string url)
    {
        var links = Services.Links;
        if (links == null) { PlatformServices.Missing("Links"); return; }
        try { links.Open(url); }
        catch (Exception e) { DevLog.WriteOnce("link-failed", $"Could not open {url}: {e.Message}"); }
    }
}

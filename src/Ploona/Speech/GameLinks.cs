namespace Ploona.Speech;

/// <summary>Where the game can be found; the invitation texts of every language point here.</summary>
public static class GameLinks
{
    public const string WebAddress = "https://ploona.kestrova.run";

    /// <summary>The privacy policy, opened from the settings screen.</summary>
    public const string PrivacyPolicyAddress = WebAddress + "/privacy";
}

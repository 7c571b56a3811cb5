using Ploona.Engine.Scene;

namespace Ploona.Services;

/// <summary>Decides when to ask for a rating. Until the rating dialog is in the game, it never asks.</summary>
public sealed class RateUsManager : Behaviour
{
    public static RateUsManager? instance;

    protected override void Awake() => instance = this;

    public bool GetShowRateUs() => false;

    public void ShowRateUs() { }

    public void NewRateUs() { }
}

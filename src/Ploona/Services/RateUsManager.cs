using Ploona.Engine.Scene;
using Ploona.LessonFlow;

namespace Ploona.Services;

/// <summary>Decides when to ask for a rating. Until the rating dialog is in the game, it never asks.</summary>
public sealed class RateUsManager : Singleton<RateUsManager>
{
    protected override void InitializeSingleton() { }

    public bool GetShowRateUs() => false;

    public void ShowRateUs() { }

    public void NewRateUs() { }
}

namespace Ploona.Engine.Platform;

/// <summary>The system's own "rate this app" flow, where there is one.</summary>
public interface IInAppReview
{
    /// <summary>Asks for a review flow; the answer (null after an error) may come on any thread.</summary>
    void RequestReviewFlow(Action<object?> completed);

    /// <summary>Shows the flow a request gave; what the player does there is not reported.</summary>
    void LaunchReviewFlow(object flow);
}

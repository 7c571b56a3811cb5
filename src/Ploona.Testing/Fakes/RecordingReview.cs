using Ploona.Engine.Platform;

namespace Ploona.Testing.Fakes;

/// <summary>A system review flow that is always ready; counts requests and launches.</summary>
public sealed class RecordingReview : IInAppReview
{
    public int Requests { get; private set; }
    public int Launches { get; private set; }

    public void RequestReviewFlow(Action<object?> completed)
    {
        Requests++;
        completed(new object());
    }

    public void LaunchReviewFlow(object flow) => Launches++;
}

using Ploona.Engine.Scene;
using Ploona.Speech;

namespace Ploona.LessonFlow;

/// <summary>Picks the praise or wrong-answer phrase so that none comes back before all the others were used.</summary>
public sealed class FeedbackManager : Singleton<FeedbackManager>
{
    public List<int> rightPool = new();
    public List<int> wrongPool = new();

    private static readonly TextKey[] RightKeys =
    {
        TextKey.RIGHT_ANWER_1, TextKey.RIGHT_ANWER_2, TextKey.RIGHT_ANWER_3, TextKey.RIGHT_ANWER_4, TextKey.RIGHT_ANWER_5,
        TextKey.RIGHT_ANWER_6, TextKey.RIGHT_ANWER_7, TextKey.RIGHT_ANWER_8, TextKey.RIGHT_ANWER_9,
    };

    private static readonly TextKey[] WrongKeys = { TextKey.WRONG_ANWER_1, TextKey.WRONG_ANWER_2, TextKey.WRONG_ANWER_3 };

    /// <summary>The generator of the draws; tests may seed it.</summary>
    public Random random = new();

    protected override void InitializeSingleton() { }

    public string GetRightFeedback() => Draw(rightPool, RightKeys);

    public string GetWrongFeedback() => Draw(wrongPool, WrongKeys);

    private string Draw(List<int> pool, TextKey[] keys)
    {
        if (pool.Count == 0)
            for (var i = 0; i < keys.Length; i++) pool.Add(i);
        var at = random.Next(pool.Count);
        var index = pool[at];
        pool.RemoveAt(at);
        return Texts.instance.GetTextNormal(keys[index]);
    }
}

using Ploona.Engine.Scene;

namespace Ploona.LessonFlow;

/// <summary>The character selection; the lesson controller reads which character is shown.</summary>
public sealed class CharacterSelectUI : Behaviour
{
    public static CharacterSelectUI? instance;

    public int characterIndex = -1;

    protected override void Awake() => instance = this;
}

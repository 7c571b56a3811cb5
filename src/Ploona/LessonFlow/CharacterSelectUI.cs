/*
 * Lets the player browse four characters and keeps the one that is confirmed. Start and
 * OpenCharacterSelectScreen load the stored index, the arrow handlers only move characterIndex,
 * and both paths end in ShowCharacter, which redraws name and figure. Nothing is saved until
 * SelectCharacter, so browsing without confirming is forgotten the next time the screen opens. The
 * characters array must be filled before Start runs, because the clamp on the stored index needs
 * at least one entry.
 */
using System.Numerics;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Speech;

namespace Ploona.LessonFlow;

/// <summary>The character selection: four characters, arrows that go round, and the chosen one stored.</summary>
public sealed class CharacterSelectUI : Singleton<CharacterSelectUI>
{
    public Label characterName = null!;
    public Label title = null!;
    public ScreenObject[] characters = Array.Empty<ScreenObject>();
    public ScreenObject? levelSelectParent;
    public ScreenObject characterSelectParent = null!;
    public int characterIndex = -1;
    public bool inSkillTest;

    /// <summary>
    /// The order must match characters, since one index picks both the name and the figure.
    /// </summary>
    private static readonly TextKey[] Names = { TextKey.PETER, TextKey.LILY, TextKey.LUKE, TextKey.ROSE };

    protected override void InitializeSingleton() { }

    protected override void Start()
    {
        characterIndex = StoredCharacter();
        ShowCharacter();
    }

    /// <summary>A hand-edited file may hold any number: the nearest character is shown.</summary>
    private int StoredCharacter() => Math.Clamp(PlayerprefsManager.instance.GetCurrentCharacter(), 0, characters.Length - 1);

    public void ShowCharacter()
    {
        if (characterIndex >= 0 && characterIndex < Names.Length) characterName.Text = Texts.instance.GetTextNormal(Names[characterIndex]);
        Restart(characterName);
        foreach (var c in characters) c.SetActive(false);
        if (characterIndex >= 0 && characterIndex < characters.Length) characters[characterIndex].SetActive(true);
    }

    private static void Restart(Label label) => label.Owner.GetComponent<TextAnimation>()?.Restart();

    /// <summary>
    /// An x scale of 0 flattens the level list out of sight without deactivating it; with no
    /// settings manager or no list there is nothing to scale.
    /// </summary>
    private static void LevelListScale(Vector3 scale)
    {
        foreach (var o in SettingsManager.instance?.levelScroll ?? Array.Empty<ScreenObject>()) o.LocalScale = scale;
    }

    public void OpenCharacterSelectScreen()
    {
        SoundManager.instance.PlaySelectSound();
        LevelListScale(new Vector3(0, 1, 1));
        characterSelectParent.SetActive(true);
        characterIndex = StoredCharacter();
        ShowCharacter();
        Restart(characterName);
        Restart(title);
    }

    public void NextCharacter_Click()
    {
        SoundManager.instance.PlayClickSound();
        // Goes 2, 3, 0; from the unset -1 it goes to 0.
        characterIndex = characterIndex >= 3 ? 0 : characterIndex + 1;
        ShowCharacter();
    }

    public void BackCharacter_Click()
    {
        SoundManager.instance.PlayClickSound();
        characterIndex = characterIndex <= 0 ? 3 : characterIndex - 1;
        ShowCharacter();
    }

    public void SelectCharacter()
    {
        SoundManager.instance.PlaySelectSound();
        PlayerprefsManager.instance.SetCurrentCharacter(characterIndex);
        characterSelectParent.SetActive(false);
        // During the skill test the tutorial follows, so the level list keeps its flattened scale.
        if (inSkillTest)
        {
            Boards.SkillTest.instance?.StartTutorial();
            return;
        }
        LevelListScale(Vector3.One);
    }
}

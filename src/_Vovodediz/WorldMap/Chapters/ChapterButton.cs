/*
 * Holds one chapter button's id and lock state and turns a tap into changes of the shared chapter
 * variables. ChapterManager creates the button, fills its data and decides whether its node is
 * active. A tap on a locked button only raises an event with its id, while an unlocked one passes
 * its id on through chapterToLoadId.
 */
namespace Vovodediz.WorldMap;

/// <summary>What one chapter button stands for.</summary>
public sealed class ChapterButtonData
{
    public int id;
    public bool isUnlocked;

    /// <summary>The furthest level from which on the chapter is shown.</summary>
    public int unlockLevel;

    public ChapterButtonData()
    {
    }

    public ChapterButtonData(int id, bool isUnlocked, int unlockedLevel) =>
        (this.id, this.isUnlocked, unlockLevel) = (id, isUnlocked, unlockedLevel);
}

/// <summary>A chapter's button on the island: faded while locked, and selecting its chapter when tapped.</summary>
public sealed class ChapterButton(ChapterValues chapters) : Component
{
    private readonly ChapterButtonData m_ChapterButtonData = new();
    private bool m_Interactable = true;

    public float blockedChapterAlpha { get; init; } = 0.6f;
    public required IReadOnlyList<Renderer> spriteRenderers { get; init; }

    /// <summary>Shows the number on the button.</summary>
    public CallbackEvent<string> chapterNumber { get; } = new();
    public CallbackEvent onClicked { get; } = new();
    public CallbackEvent<int> onIDSet { get; } = new();

    public bool Interactable => m_Interactable;
    public int ID => m_ChapterButtonData.id;
    public ChapterButtonData ChapterData => m_ChapterButtonData;

    public bool IsUnlocked
    {
        get => m_ChapterButtonData.isUnlocked;
        set
        {
            // Unlike a direct write to ChapterData.isUnlocked, this setter also redraws the
            // renderers.
            m_ChapterButtonData.isUnlocked = value;
            RefreshGraphic();
        }
    }

    /// <summary>
    /// The id identifies the chapter in code and the number is only displayed; ChapterManager
    /// passes id + 1, so id 4 reads "5".
    /// </summary>
    public void SetID(int id, int number)
    {
        m_ChapterButtonData.id = id;
        chapterNumber.Invoke($"{number}");
        onIDSet.Invoke(id);
    }

    public void SetInteractable(bool interactable) => m_Interactable = interactable;

    public void RefreshGraphic()
    {
        foreach (var renderer in spriteRenderers)
            SetAlpha(renderer, IsUnlocked ? 1 : blockedChapterAlpha);
    }

    public void OnChapterButtonTapped()
    {
        // The lock is checked before m_Interactable, so a locked button still reports its tap
        // while interaction is off.
        if (!IsUnlocked)
        {
            chapters.onLockedChapterButtonClicked.Raise(ID);
            return;
        }

        if (!m_Interactable)
            return;

        chapters.isSwitchBetweenChapter.Value = true;
        chapters.resetCurrentSelectedLevelID.Value = true;
        onClicked.Invoke();
        // Written last, so code that reacts to the id finds both flags set and onClicked already
        // handled.
        chapters.chapterToLoadId.Value = ID;
    }

    public static void SetAlpha(Renderer renderer, float alpha) => renderer.Alpha = alpha;

    protected override void OnEnable() => RefreshGraphic();
}

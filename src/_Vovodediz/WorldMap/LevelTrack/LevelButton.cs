/*
 * Runs one pooled button of the level track, from its saved state to the tap that chooses its
 * level. LevelManager resets it, gives it an ID, a segment and a look, then restores its lock,
 * score and badge from the saved game; SetSprite needs the segment and IsHardLevel set first. The
 * flag setters write to LevelData and repaint through RefreshGraphic. An accepted tap raises
 * onLevelButtonClicked and then sets levelToLoadID, and the level is opened through onLevelClicked
 * only when the pin has arrived.
 */
using Vovodediz.Presentation;

namespace Vovodediz.WorldMap;

/// <summary>One level on the map: its number, its look, its reward, and what a tap on it does.</summary>
public sealed partial class LevelButton(LevelTrackValues track, IntVariable levelToLoadID, IntVariable scoreImprovedBy) : Component
{
    private const int SpeedUpSortingOrder = 9;

    /// <summary>A fading button shows its number only while it is more opaque than this.</summary>
    private const float LabelAlpha = 0.5f;

    private Sprite[] spriteRenderers = [];
    private Sprite? m_SpeedUpIcon;
    private int segmentID;
    private bool isWaitingForPin;

    public required Sprite mainButtonGraphic { get; init; }
    public required LevelGFXPreset[] segmentSprites { get; init; }
    public required LevelGFXPreset hardLevelGFXPreset { get; init; }
    public required WorldText levelNumber { get; init; }
    public required Collider buttonCollider { get; init; }
    public required Node badgeGraphic { get; init; }
    public required Node[] hardLevelDecorations { get; init; }
    public required Sprite[] emptyStarsGFX { get; init; }
    public required BoolVariable gameLoaded { get; init; }
    public required Func<Node, Sprite> speedUpIconTemplate { get; init; }

    public float blockedLevelAlpha { get; init; } = 0.6f;
    public Vector3 timerObjectScale { get; init; } = new(0.5f, 0.5f, 1);
    public Vector3 timerObjectPosition { get; init; } = new(0, 0.35f, 0);
    /// <summary>
    /// One true condition is enough to block a tap on an unlocked level; an empty array blocks
    /// nothing.
    /// </summary>
    public BoolVariable[] interactionBlockConditions { get; init; } = [];

    /// <summary>Whether the level is unlocked, its stars or its difficulty may have changed.</summary>
    public CallbackEvent onLookChanged { get; } = new();

    /// <summary>The level was clicked while it is locked.</summary>
    public CallbackEvent onRefused { get; } = new();

    /// <summary>Invoked with the speed-up's icon just before it is removed.</summary>
    public TransformCallbackEvent onSpeedUpIconUsed { get; } = new();

    public LevelButtonData LevelData { get; } = new();
    public int ID => LevelData.id;
    public int BestCoinScore => LevelData.bestCoinScore;
    public bool IsHardLevel { get; set; }
    public bool Interactable { get; set; } = true;

    public IMapReward? UnlockedMapReward { get; private set; }
    public bool UnlocksMapReward => UnlockedMapReward is { Opened: false };
    public Node? UnlockedMapRewardObject => UnlockedMapReward?.SceneObject;

    public bool IsUnlocked
    {
        get => LevelData.isUnlocked;
        set
        {
            LevelData.isUnlocked = value;
            RefreshGraphic();
            RefreshCollider();
        }
    }

    public bool HasSpeedUp
    {
        get => LevelData.hasSpeedUp;
        set
        {
            LevelData.hasSpeedUp = value;
            RefreshGraphic();
        }
    }

    public bool HasBadge
    {
        get => LevelData.hasBadge;
        set
        {
            LevelData.hasBadge = value;
            RefreshGraphic();
        }
    }

    /// <summary>
    /// The ceiling for every fade: 1 when unlocked, 0.6 by default when locked.
    /// </summary>
    private float FullAlpha => IsUnlocked ? 1 : blockedLevelAlpha;

    public void SetID(int id)
    {
        LevelData.id = id;
        // IDs count from 0, so ID 4 is shown as "5".
        levelNumber.Text = $"{id + 1}";
        triggeredGemAnim = triggeredGemSpam = false;
    }

    public void SetSegmentID(int id) => segmentID = id;

    /// <summary>
    /// Keeps the higher score: 300 after 500 leaves 500. Only ResetLevel brings it down.
    /// </summary>
    public void SetCoinScore(int score) => LevelData.bestCoinScore = Math.Max(BestCoinScore, score);

    public void SetInteractable(bool interactable) => Interactable = interactable;

    public void SetBadgeActive(bool active) => badgeGraphic.SetActive(active);

    public void AssignMapReward(IMapReward? reward) => UnlockedMapReward = reward;

    public void ResetLevel()
    {
        UnlockedMapReward = null;
        LevelData.bestStarScore = LevelData.bestCoinScore = 0;
        // Written past the property, so nothing is repainted here; setting HasBadge at the end of
        // LevelManager.SetUpButton does that once the new look is chosen.
        LevelData.isUnlocked = false;
        levelNumber.Node.Show();
        RefreshStars(0, animate: false);
    }

    public void SetSprite()
    {
        // Segments beyond the presets start over: with 3 presets, segment 4 takes preset 1. A
        // level that is not hard needs at least one preset.
        var preset = IsHardLevel ? hardLevelGFXPreset : segmentSprites[segmentID % segmentSprites.Length];
        mainButtonGraphic.Picture = preset.MainSprite;
        foreach (var slot in emptyStarsGFX)
            slot.Picture = preset.EmptyStarSprite;
        foreach (var decoration in hardLevelDecorations)
            decoration.SetActive(IsHardLevel);
    }

    public void RefreshGraphic()
    {
        // Goes back to full opacity, so changing a flag in the middle of a fade undoes the fade.
        Paint(FullAlpha);
        RefreshSpeedUpIcon();
        SetBadgeActive(HasBadge);
        onLookChanged.Invoke();
    }

    /// <summary>A locked level takes clicks, to refuse them, unless it is hidden inside a building.</summary>
    public void RefreshCollider() => buttonCollider.Enabled = IsUnlocked || levelNumber.Node.ActiveSelf;

    public void SetAlpha(float alpha)
    {
        // A locked level asked for 1 stops at 0.6, which is still above LabelAlpha, so its number
        // shows.
        alpha = Math.Clamp(alpha, 0, FullAlpha);
        Paint(alpha);
        // Must come before RefreshCollider, which reads whether the number is active.
        levelNumber.Node.SetActive(alpha > LabelAlpha);
        RefreshCollider();
    }

    public void SetVisibleInstant(bool visible)
    {
        Paint(visible ? FullAlpha : 0);
        levelNumber.Node.SetActive(visible);
        RefreshCollider();
    }

    public void OnLevelButtonTapped()
    {
        // Checked before Interactable, so a locked level answers with a refusal even while the
        // buttons are blocked.
        if (!IsUnlocked)
        {
            onRefused.Invoke();
            track.onLockedLevelButtonClicked.Raise(ID);
            return;
        }

        if (!Interactable || interactionBlockConditions.Any(condition => condition.Value))
            return;

        UIPopupManager.ResetCurrentFrameDelay();
        // The click goes out before the ID, so this button already waits for the pin when the
        // listeners of levelToLoadID run.
        track.onLevelButtonClicked.Raise(Node);
        levelToLoadID.Value = ID;
    }

    protected override void OnCreate()
    {
        // Gathered once, inactive ones included; Paint does not reach sprites added later.
        spriteRenderers = [.. Node.GetAllInChildren<Sprite>(includeInactive: true)];
        // A provisional ID, until LevelManager gives one counted over all islands.
        SetID(Node.SiblingIndex);
        buttonCollider.TargetName = () => $"{(IsUnlocked ? "level" : "locked")}/{ID + 1}";
        levelToLoadID.Bind(this, UseSpeedUp);
        // Every button hears every click, so tapping another level ends this one's wait.
        track.onLevelButtonClicked.Bind(this, tapped => isWaitingForPin = tapped == Node);
        track.playerPinFinishedMoving.Bind(this, RaiseOnLevelClicked);
    }

    /// <summary>
    /// A button hidden while the pin is moving must not open a level when the pool hands it out
    /// again.
    /// </summary>
    protected override void OnDisable() => isWaitingForPin = false;

    private void RaiseOnLevelClicked()
    {
        if (!isWaitingForPin)
            return;

        // Cleared first, so that a later pin move does not open the level again.
        isWaitingForPin = false;
        track.onLevelClicked.Raise();
    }

    private void Paint(float alpha)
    {
        foreach (var sprite in spriteRenderers)
            sprite.Alpha = alpha;
    }

    private void RefreshSpeedUpIcon()
    {
        if (!HasSpeedUp)
        {
            m_SpeedUpIcon?.Node.Destroy();
            m_SpeedUpIcon = null;
            return;
        }

        // Reuses the icon, since each RefreshGraphic passes here.
        m_SpeedUpIcon ??= speedUpIconTemplate(Node);
        m_SpeedUpIcon.Node.LocalPosition = timerObjectPosition;
        m_SpeedUpIcon.Node.LocalScale = timerObjectScale;
        m_SpeedUpIcon.SortingOrder = SpeedUpSortingOrder;
    }

    private void UseSpeedUp(int chosenLevel)
    {
        // Before the game has loaded, a change of levelToLoadID must not spend the speed-up.
        if (!gameLoaded.Value || chosenLevel != ID || !HasSpeedUp)
            return;

        track.onSpeedUpUsed.Raise();
        // Listeners need the icon now, because clearing HasSpeedUp destroys it through
        // RefreshGraphic.
        if (m_SpeedUpIcon is not null)
            onSpeedUpIconUsed.Invoke(m_SpeedUpIcon.Node);
        HasSpeedUp = false;
    }

    /// <summary>One look of a button: its face and the slot of a star not yet won.</summary>
    public sealed record LevelGFXPreset(Picture MainSprite, Picture EmptyStarSprite);
}

/*
 * Holds what differs between the kinds of level, so that the table, the deal and the popups can
 * ask the current kind instead of switching on an enum. Level ids are read live from a shared
 * variable, so an answer follows the selection at the moment of the call. Init has to run when a
 * kind comes into play, because it copies the kind's waste pile setting to the switch that the
 * table shares.
 */
using Vovodediz.Deal;

using ConfigVariant = Vovodediz.CardGame.GameplayLevelsConfigController.ConfigVariant;

namespace Vovodediz.CardGame;

/// <summary>One kind of level: where its files lie, which config and deal tuning it reads, and how it looks and ends.</summary>
/// <remarks>The deal tuning given here is that of the saga; a kind with a column of its own overrides it.</remarks>
public abstract class LevelTypeData(LevelType m_LevelType)
{
    private const string m_CompressedPostfix = "Compressed";

    public required IntVariable m_CurrentLevelID { get; init; }
    public required BoolVariable isDoubleWastePileOnVariable { get; init; }
    public required LevelFiles StandardLevels { get; init; }
    public LevelFiles? TutorialLevels { get; init; }
    public LevelFiles TestLevels { get; init; } = new("TestVovodedizLevels", "TestVovodedizLevel_");
    public Dictionary<LevelMode, ConfigVariant> m_LevelModeConfigVariants { get; } = [];
    public List<int> m_LevelsWithTutorial { get; } = [];
    public string m_VictoryPopupName { get; init; } = "";
    public string m_LossPopupName { get; init; } = "";
    public string m_QOVVal { get; init; } = "";
    public string m_DefaultCardBack { get; init; } = "cards/back";
    /// <summary>
    /// Takes effect at the next Init; setting it alone leaves the shared switch as it was.
    /// </summary>
    public bool IsDoubleWastePileOn { get; set; }
    public List<GameplayParticlesSettings> GameplayParticleSettings { get; } = [];

    public CallbackEvent OnBeforeVictoryPopupInvoked { get; } = new();
    public CallbackEvent OnBeforeLossPopupInvoked { get; } = new();
    public CallbackEvent OnEndGameButtonClicked { get; } = new();

    public LevelType _LevelType => m_LevelType;
    public int CurrentLevelID => m_CurrentLevelID.Value;

    public virtual string VictoryPopupName => m_VictoryPopupName;
    public virtual string LossPopupName => m_LossPopupName;
    public virtual string QOVVal => m_QOVVal;
    public virtual Picture CardBack => Picture.Named(m_DefaultCardBack);

    /// <summary>
    /// Writes false as well as true, since the switch may still hold the setting of the kind played
    /// before.
    /// </summary>
    public virtual void Init() => isDoubleWastePileOnVariable.Value = IsDoubleWastePileOn;

    /// <summary>
    /// Only checks the list; the overrides add conditions of their own, such as a level without
    /// stars, and keep this check.
    /// </summary>
    public virtual bool IsTutorialLevelSelected() => m_LevelsWithTutorial.Contains(CurrentLevelID);

    public void EndGameButtonClicked() => OnEndGameButtonClicked.Invoke();

    /// <summary>
    /// A mode missing from the table gives the enum's default value instead of an exception, so a
    /// kind that lists tutorial levels needs a Tutorial entry too.
    /// </summary>
    public ConfigVariant GetConfigVariant() =>
        m_LevelModeConfigVariants.GetValueOrDefault(IsTutorialLevelSelected() ? LevelMode.Tutorial : LevelMode.Normal);

    /// <summary>The text of the current level's file; empty when there is none.</summary>
    public virtual string GetLevel(bool isTutorial, bool useTestLevels, bool useCompression)
    {
        // The tutorial outranks the test levels when both flags are set. The caller passes
        // isTutorial; it is not worked out here, so it should agree with the mode used for the
        // config variant.
        var files = isTutorial ? TutorialLevels : useTestLevels ? TestLevels : StandardLevels;
        return files is null ? "" : Resources.LoadText($"{ResourceName(files, useCompression)}{CurrentLevelID}");
    }

    /// <summary>Beware the sense: true means that the level has no value for the modifier.</summary>
    public virtual bool TryToGetStreakChanceModifierValueOnLevel(
        int levelID, StreakChanceModificationType modType, out float baseChance, out float chance)
    {
        baseChance = DifficultyConfigController.GetStreakChanceBase_Normal(levelID);
        chance = 0;
        // A missing config ends the test early and leaves chance at 0, while baseChance is filled
        // in either way.
        return StreakChanceModificationConfigController.GetModifierConfig(modType) is not { } modifier
            || !modifier.TryToGetStreakChanceModifierValueOnLevel_Saga(levelID, out chance);
    }

    public virtual float GetStreakChanceBase() => DifficultyConfigController.GetStreakChanceBase_Normal(CurrentLevelID);

    public virtual float GetStockToTableauRatioTreshold(StockToTableauRatioStreakChanceModifierConfig config) =>
        config.stockToTableauRatioTreshold;

    public virtual float GetStreakChanceIncrement(int levelID) =>
        DifficultyConfigController.GetStreakChanceIncrement_Normal(levelID);

    public virtual float[] GetStreakLength(int levelID) => DifficultyConfigController.GetStreakLength_Normal(levelID);

    public virtual int GetLockedCards(int levelID) => DifficultyConfigController.GetLockedCards_Normal(levelID);

    public virtual int GetLockedBySameRankCards(int levelID) =>
        DifficultyConfigController.GetLockedBySameRankCards_Normal(levelID);

    /// <summary>
    /// The postfix goes on the folder and not on the file name: saga level 12, compressed, is
    /// VovodedizLevelsCompressed\VovodedizLevel_12. The id is left to the caller, as the editor's
    /// single file has none.
    /// </summary>
    protected static string ResourceName(LevelFiles files, bool useCompression) =>
        $@"{files.Folder}{(useCompression ? m_CompressedPostfix : "")}\{files.Prefix}";
}

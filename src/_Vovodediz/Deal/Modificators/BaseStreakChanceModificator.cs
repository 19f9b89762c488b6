using Vovodediz.CardGame;

namespace Vovodediz.Deal;

/// <summary>What every modificator needs to know: the kind of level and the kind of scene.</summary>
public sealed record ModificatorContext(LevelTypeVariable currentLevelType, IntVariable loadedSceneType);

/// <summary>Proposes its own streak chance while its condition holds. It lives for the whole run.</summary>
public abstract class BaseStreakChanceModificator(ModificatorContext context, StreakChanceModificationType type) : Component
{
    protected bool isFirstOnLevel = true;

    protected LevelTypeData LevelType => context.currentLevelType.Value;

    protected BaseStreakChanceModifierConfig? Record => StreakChanceModificationConfigController.GetModifierConfig(type);

    /// <summary>The modificator is meant for this kind of level.</summary>
    protected bool IsTypeActive => Record?.GetActiveOnLevelTypes().Contains(LevelType._LevelType) ?? false;

    protected bool IsLevelRunning => IsTypeActive && context.loadedSceneType.Value == (int)LoadedSceneType.gameplayScene;

    /// <summary>Asking may spend its counters. A level's first decision is left to the first-move modificator.</summary>
    public virtual bool IsModifierActive(int levelID)
    {
        if (!IsTypeActive)
            return false;

        if (isFirstOnLevel)
        {
            isFirstOnLevel = false;
            return false;
        }

        return HasValueOn(levelID) && CheckCondition();
    }

    public int GetModifierPriority() => Record?.priority ?? 0;

    public virtual float GetModifiedStreakChanceOnLevel(int levelID) =>
        TryGetValue(levelID, out var baseChance, out var value) ? Apply(value, baseChance) : baseChance;

    public virtual void OnLevelLoaded()
    {
        if (!IsLevelRunning)
            return;

        OnLevelCounted();
        isFirstOnLevel = true;
    }

    protected abstract bool CheckCondition();

    /// <summary>A level has started that is of a kind the modificator is meant for.</summary>
    protected virtual void OnLevelCounted()
    {
    }

    protected bool HasValueOn(int levelID) => TryGetValue(levelID, out _, out _);

    protected float Apply(float value, float baseChance) =>
        Record is { isRelative: true } ? baseChance + baseChance * value / 100 : value;

    // The level type answers true for a missing value.
    private bool TryGetValue(int levelID, out float baseChance, out float value) =>
        !LevelType.TryToGetStreakChanceModifierValueOnLevel(levelID, type, out baseChance, out value);
}

/// <summary>A modificator with settings of its own.</summary>
public abstract class BaseStreakChanceModificator<TConfig>(ModificatorContext context, StreakChanceModificationType type)
    : BaseStreakChanceModificator(context, type) where TConfig : BaseStreakChanceModifierConfig, new()
{
    protected TConfig Config => Record as TConfig ?? new TConfig();
}

namespace Vovodediz.Deal;

/// <summary>Changes the chance of the matrix's last row in answer to the player's history. It is part of the config.</summary>
public abstract class SMSStreakChanceModifier
{
    /// <summary>The value multiplies the chance instead of replacing it.</summary>
    public bool useValueAsMultiplier;

    /// <summary>The lowest wins.</summary>
    public int priority;

    public LevelRangeValueConfig values = new();

    protected CardsRandomizationController_MatrixSystem? controller;

    public virtual void Init(CardsRandomizationController_MatrixSystem controller, int level) => this.controller = controller;

    public virtual void OnModifierActivatedOnLevel()
    {
    }

    public virtual bool IsActiveOnLevel(int levelID) => GetValueOnLevel(levelID, out _);

    public bool GetValueOnLevel(int level, out float value) => values.TryToGetValueOnLevelAsFloat(level, out value);
}

namespace Vovodediz.Deal;

/// <summary>Applies after a run of victories, whose length is drawn anew each time.</summary>
public sealed class AfterVictoriesSMSStreakChanceModifier : SMSStreakChanceModifier
{
    private static readonly RunLocal<int?> threshold = new(() => null);

    public int victoriesTresholdMin;

    /// <summary>Not itself included.</summary>
    public int victoriesTresholdMax;

    public override void Init(CardsRandomizationController_MatrixSystem controller, int level)
    {
        base.Init(controller, level);
        threshold.Value ??= DrawThreshold();
    }

    public override bool IsActiveOnLevel(int levelID) =>
        base.IsActiveOnLevel(levelID) && controller?.VictoriesInARowCounter >= threshold.Value;

    public override void OnModifierActivatedOnLevel() => threshold.Value = DrawThreshold();

    private int DrawThreshold() => Rng.Range(victoriesTresholdMin, victoriesTresholdMax);
}

/// <summary>Applies after several attempts at the furthest level, the present one included.</summary>
public sealed class AfterLossesSMSStreakChanceModifier : SMSStreakChanceModifier
{
    private const int Never = 9999;

    public LevelRangeValueConfig lossThresholds = new();

    public override bool IsActiveOnLevel(int levelID) =>
        base.IsActiveOnLevel(levelID) && controller?.LossesInARowCounter >= Threshold(levelID);

    private int Threshold(int level) => lossThresholds.TryToGetValueOnLevelAsInt(level, out int losses) ? losses : Never;
}

/// <summary>Applies to the first matrix levels of a run that follows a long absence.</summary>
public sealed class AfterAbsenceSMSStreakChanceModificator : SMSStreakChanceModifier
{
    private static readonly RunLocal<int?> gamesLeft = new(() => null);

    public LevelRangeValueConfig gamesToBeAffectedPerLevel = new();
    public int lastLogInTimeTresholdInSeconds;

    public override void Init(CardsRandomizationController_MatrixSystem controller, int level)
    {
        base.Init(controller, level);
        gamesLeft.Value ??= ModifierActiveInSession() ? GamesToBeAffected(level) : 0;
    }

    public override bool IsActiveOnLevel(int levelID) => gamesLeft.Value > 0;

    public override void OnModifierActivatedOnLevel() => gamesLeft.Value--;

    /// <summary>A new player has no earlier launch, and so has not been away.</summary>
    public bool ModifierActiveInSession() =>
        controller is { lastLaunchTimeStmp.Value: > 0 }
        && (float)(controller.currentLaunchTimeStmp.Value - controller.lastLaunchTimeStmp.Value) > lastLogInTimeTresholdInSeconds;

    private int GamesToBeAffected(int level)
    {
        if (gamesToBeAffectedPerLevel.TryToGetValueOnLevelAsInt(level, out int games))
            return games;

        Log.Error("Incorrect config for AfterAbsenceSMSStreakChanceModificator");
        return 0;
    }
}

/// <summary>Applies to the levels after a purchase in the shop.</summary>
public sealed class AfterIAPSMSStreakChanceModificator : SMSStreakChanceModifier
{
    private int gamesLeftAtStart;

    public override void Init(CardsRandomizationController_MatrixSystem controller, int level)
    {
        base.Init(controller, level);
        gamesLeftAtStart = controller.modifiedGamesLeft.Value;
    }

    public override bool IsActiveOnLevel(int levelID) => gamesLeftAtStart > 0;

    public override void OnModifierActivatedOnLevel() => controller!.modifiedGamesLeft.Value--;
}

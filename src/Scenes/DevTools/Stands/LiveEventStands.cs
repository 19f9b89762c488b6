using Vovodediz.LiveEvents;

namespace Quillmoor.Scenes;

/// <summary>
/// Shows the quest popup with a milestone made up on the stand. Each refresh replaces the popup that it showed; a collect is
/// written to the log.
/// </summary>
public sealed class QuestTestTool(QuestValues values) : Component
{
    public string popupTemplate { get; set; } = QuestPopup.Name;
    public string lang { get; set; } = "en";
    public QuestTaskType milestoneTaskType { get; set; } = QuestTaskType.collect_stars;
    public int currentMilestone { get; set; } = 1;
    public int currentMilestoneProgress { get; set; }
    public int currentMilestoneGoal { get; set; } = 1;
    public int totalMilestones { get; set; } = 4;
    public bool showWelcomeScreen { get; set; } = true;
    public MilestoneRewardsData rewards { get; set; } = new();

    /// <summary>The popup shown by the last refresh, or null.</summary>
    public string? quest { get; private set; }

    protected override void OnCreate() => values.claimRequest.Bind(this, OnCollectButtonClicked);

    public void Refresh()
    {
        if (popupTemplate.Length == 0)
        {
            Log.Error("QuestTestTool: there is no quest popup template to show.");
            return;
        }

        if (quest is { } shown)
            Popups.Hide(shown);

        values.currentMilestoneType.Value = milestoneTaskType.ToString();
        values.rewardJSON.Value = Json.Write(rewards);
        values.currentMilestoneID.Value = currentMilestone - 1;
        values.currentMilestoneProgress.Value = currentMilestoneProgress;
        values.currentMilestoneGoal.Value = currentMilestoneGoal;
        values.eligibleForMilestoneReward.Value = currentMilestoneProgress >= currentMilestoneGoal;
        values.showQuestWelcomeScreen.Value = showWelcomeScreen;
        Log.Info($"QuestTestTool: {lang}, milestone {currentMilestone} of {totalMilestones}, {milestoneTaskType}.");
        Popups.Show(quest = popupTemplate);
    }

    public void OnOkButtonClicked() => Log.Error(nameof(OnOkButtonClicked));

    public void OnCollectButtonClicked() => Log.Error(nameof(OnCollectButtonClicked));

    public void OnWelcomePopupOkClicked() => Log.Error(nameof(OnWelcomePopupOkClicked));

    public void OnWelcomePopupExitClicked() => Log.Error(nameof(OnWelcomePopupExitClicked));
}

/// <summary>Opens a round of the hidden-objects hunt on the first shipped scene, with as many items to find as the stand says.</summary>
public sealed class HiddenObjectGameplayTestTool(HiddenObjectsValues values) : Component
{
    public string roundTemplate { get; set; } = HiddenObjectsRoundPopup.Name;
    public required IntVariable hiddenObjectAmount_Easy { get; init; }
    public required IntVariable hiddenObjectAmount_Normal { get; init; }
    public required IntVariable hiddenObjectAmount_Hard { get; init; }

    /// <summary>The round shown by the last refresh, or null.</summary>
    public string? hopaObject { get; private set; }

    public void Refresh()
    {
        if (roundTemplate.Length == 0 || HiddenObjectsConfigController.GetTemplates() is not [var template, ..])
        {
            Log.Error("HiddenObjectGameplayTestTool: there is no round template to show.");
            return;
        }

        if (hopaObject is { } shown)
            Popups.Hide(shown);

        var round = Json.Clone(template.rounds[0]);
        (round.objectsToFoundTier1, round.objectsToFoundTier2, round.objectsToFoundTier3) =
            (hiddenObjectAmount_Easy.Value, hiddenObjectAmount_Normal.Value, hiddenObjectAmount_Hard.Value);
        values.hiddenObjectsTemplate.Value = template;
        values.hiddenObjectsRound.Value = round;
        Popups.Show(hopaObject = roundTemplate);
    }

    public void OnHiddenObjectElementClicked() => Log.Error(nameof(OnHiddenObjectElementClicked));

    public void OnHiddenObjectResponseToClick()
    {
    }
}

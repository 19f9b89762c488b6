using Vovodediz.LiveEvents;

namespace Quillmoor.Scenes;

/// <summary>
/// Shows the quest popup with a milestone of the shipped quest, whose task, progress and goal the stand can change. Each refresh
/// replaces the popup that it showed; a collect is written to the log.
/// </summary>
public sealed class QuestTestTool(QuestValues values) : Component
{
    /// <summary>The quest whose milestones the stand starts from; without one, the stand's own settings alone.</summary>
    public QuestsConfig.QuestData? shippedQuest { get; init; }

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

    protected override void OnCreate()
    {
        values.claimRequest.Bind(this, OnCollectButtonClicked);
        if (shippedQuest is { milestones.Count: > 0 } quest)
        {
            values.questData.Value = quest;
            totalMilestones = quest.milestones.Count;
            TakeMilestone(1);
        }
    }

    /// <summary>Moves to a milestone; of the shipped quest, its task, goal and rewards come with it.</summary>
    public void TakeMilestone(int number)
    {
        currentMilestone = Math.Clamp(number, 1, totalMilestones);
        if (shippedQuest?.milestones.ElementAtOrDefault(currentMilestone - 1) is not { } milestone)
            return;

        (milestoneTaskType, currentMilestoneGoal) = (milestone.taskType, Math.Max(1, milestone.goal));
        currentMilestoneProgress = Math.Min(currentMilestoneProgress, currentMilestoneGoal);
        rewards = Json.Parse<MilestoneRewardsData>(MilestoneController.GetMilestoneRewardsJSON(milestone.rewards)) ?? new();
    }

    public void Refresh()
    {
        if (popupTemplate.Length == 0)
        {
            Log.Error("QuestTestTool: there is no quest popup template to show.");
            return;
        }

        if (quest is { } shown)
            Popups.Hide(shown);

        values.m_CurrentMilestoneType.Value = milestoneTaskType.ToString();
        values.m_TaskNameKey.Value = QuestLooks.Terms().GetValueOrDefault(milestoneTaskType, "");
        values.m_RewardJSON.Value = Json.Write(rewards);
        values.m_CurrentMilestoneID.Value = currentMilestone - 1;
        values.m_CurrentMilestoneProgress.Value = currentMilestoneProgress;
        values.m_CurrentMilestoneGoal.Value = currentMilestoneGoal;
        values.m_EligibleForReward.Value = currentMilestoneProgress >= currentMilestoneGoal;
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

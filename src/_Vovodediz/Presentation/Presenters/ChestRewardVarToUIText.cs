/*
 * Looks up the chest reward for the current level on start or when UpdateText is called, and puts
 * the same number into a shared variable and a label.
 */
using Vovodediz.Economy;

namespace Vovodediz.Presentation;

/// <summary>Shows and publishes what a map chest pays at a level.</summary>
public class ChestRewardVarToUIText : Component
{
    public required Reference<int> currentLevel { get; init; }
    public IntVariable intValueToSet { get; init; } = new();
    public required IText UItext { get; init; }

    public void UpdateText()
    {
        var reward = GetValue();
        intValueToSet.Value = reward;
        UItext.Text = TextFormat.Apply("", reward);
    }

    /// <summary>
    /// A subclass can override this to show another reward; UpdateText still publishes and writes
    /// whatever it returns.
    /// </summary>
    protected virtual int GetValue() => RewardsConfigController.GetChestRewardValue(currentLevel.Value);

    protected override void OnStart() => UpdateText();
}

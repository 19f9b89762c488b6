using Vovodediz.CardGame;
using Vovodediz.Economy;

namespace Quillmoor.Scenes;

/// <summary>Writes the saga's hard levels to the log whenever the game is loaded.</summary>
public sealed class HardLevelsTest : Component, ILoadable
{
    private const int LastLevel = 199;

    public void Load(GameData data) =>
        Log.Error("Hard levels: " + string.Concat(HardLevelConfigController.GetHardLevelsInRange(0, LastLevel).Select(id => string.Format("{0}, ", id))));
}

/// <summary>Says each frame whether the remote configuration has arrived, until it has, and then once how many keys it holds.</summary>
public sealed class FirebaseConfigStatusChecker : Component
{
    public bool shouldRun { get; set; } = true;

    protected override void OnFrame()
    {
        if (!shouldRun)
            return;

        var count = QRemoteConfigs.GetDictionary().Count;
        if (count == 0)
        {
            Log.Info("[FORCE UPD] no configs fetched yet!");
            return;
        }

        Log.Info($"[FORCE UPD] {count} configs fetched!");
        shouldRun = false;
    }
}

/// <summary>Fills a rewards record with four random item rewards, to see how a purchase summary shows them.</summary>
public sealed class IAPSummaryPopupTestRewardSetter(RewardsVariable variable)
{
    private const int MostOfEach = 14;

    private static readonly ItemTag[] Items =
        [ItemTag.FreeUndoToken, ItemTag.FreeWildCardToken, ItemTag.FreeAdditionalCardsToken, ItemTag.WildCardsBooster];

    public RewardsVariable variable { get; } = variable;

    public void SetVariable()
    {
        variable.Value.items = [.. Items.Select(tag => new OffersConfig.NoConditionalOffer.Reward { itemTag = tag, amount = Rng.Cosmetic.Range(1, MostOfEach + 1) })];
        variable.Raise();
    }
}

/// <summary>Shows, with a sample where its flow would have filled it, or hides a popup of the registry by its name; without
/// a name of the registry, each says so.</summary>
public sealed class PopupTestEditor(SharedValues shared)
{
    public string PopupName { get; set; } = "";

    public void ShowPopupInEditor()
    {
        if (PopupName.Length == 0)
            Log.Error("Type a popup's name first, such as Settings.");
        else if (!PopupSamples.Show(shared, PopupName))
            Log.Error($"There is no popup \"{PopupName}\".");
    }

    public void HidePopupInEditor()
    {
        if (PopupName.Length == 0)
            Log.Error("Type a popup's name first, such as Settings.");
        else if (!PopupDatabase.Current.Names.Contains(PopupName))
            Log.Error($"There is no popup \"{PopupName}\".");
        else
            Popups.Hide(PopupName);
    }
}

using Vovodediz.Backend;
using Vovodediz.Economy;
using Vovodediz.LiveEvents;

namespace Vovodediz.Foundation;

/// <summary>One reward, shared; the types below share other records of the save and of the offers likewise.</summary>
public sealed class DailyRewardVariable() : Variable<OffersConfig.NoConditionalOffer.Reward>(new());

public sealed class RewardsVariable() : Variable<OffersConfig.NoConditionalOffer.Rewards>(new());

public sealed class SaleOfferDataVariable : Variable<OffersConfig.Offer?>;

public sealed class QOVEventsSaveDataVariable() : Variable<QOVEventsSaveData>(new());

public sealed class InBoxSaveDataVariable : Variable<InBoxSaveData?>;

public sealed class QuestDataVariable() : Variable<QuestsConfig.QuestData>(new());

/// <summary>The player's counts of rewarded videos, put in place by the load and written back by the save.</summary>
public sealed class RewardedVideoSaveDataVariable() : Variable<RewardedVideosSaveData>(new());

/// <summary>The hunt's save record in use, put in place by the load and written back by the save.</summary>
public sealed class HiddenObjectsSaveVariable() : Variable<HiddenObjectsSaveData>(new());

/// <summary>The rewind event's save record in use, put in place by the load and written back by the save.</summary>
public sealed class RewindEventSaveVariable() : Variable<RewindEventSaveData>(new());

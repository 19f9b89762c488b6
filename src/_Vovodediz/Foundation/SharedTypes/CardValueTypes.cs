using Vovodediz.CardGame;

namespace Vovodediz.Foundation;

/// <summary>Passes on the card of an event; the types below serve the card table's other records likewise.</summary>
public sealed class CardModelGameEventListener(CardModelGameEvent gameEvent) : GameEventListener<BaseCardModel>(gameEvent);

public sealed class ClearCardModelCollection : BaseClearCollection<BaseCardModel>;

public sealed class CardBonusDataEventListener(CardBonusDataEvent gameEvent) : GameEventListener<CardBonusData>(gameEvent);

public sealed class CardBonusCallbackEvent : CallbackEvent<CardBonusData>;

public sealed class TreasureLevelDataVariable : Variable<TreasureCardLevelConfig?>;

public sealed class TreasureLevelTypeVar : Variable<TreasureLevelType>;
